using System.Globalization;
using System.Text.Json;
using System.Text;
using Vardel.Engine;
using Vardel.Game.Persistence.Defaults;
using Vardel.Game.Platform;

namespace Vardel.Game.Persistence;

/// <summary>One of the seven data files, seen without its record type.</summary>
public interface IDataFile
{
    /// <summary>The file name in the data folder, for example "config.vdl".</summary>
    string Name { get; }

    string Path { get; }

    bool Exists();

    /// <summary>Writes the default document, replacing whatever the file held.</summary>
    void WriteDefault();

    /// <summary>The decrypted JSON, or null when the file is missing or does not decrypt. Never repairs.</summary>
    string? ReadJson();

    /// <summary>The record, as <see cref="DataFile{T}.Read"/> gives it.</summary>
    object ReadRecord(TimeProvider? clock = null);

    /// <summary>The JSON that <see cref="WriteDefault"/> encrypts.</summary>
    string DefaultJson();
}

/// <summary>
/// An encrypted data file of the data folder, holding the JSON of one record. Every file access of the game goes
/// through here, with <see cref="SecurePrefs.crypt"/> and <see cref="SecurePrefs.password"/> as they stand.
/// </summary>
public sealed class DataFile<T> : IDataFile where T : class
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<T> makeDefault;

    private readonly Func<T, bool>? usable;

    /// <param name="name">The file name in the data folder.</param>
    /// <param name="makeDefault">A fresh copy of the default record.</param>
    /// <param name="usable">Whether a record that parsed can be used; one that cannot is recovered like a damaged file.</param>
    internal DataFile(string name, Func<T> makeDefault, Func<T, bool>? usable = null)
    {
        Name = name;
        this.makeDefault = makeDefault;
        this.usable = usable;
    }

    public string Name { get; }

    public string Path => System.IO.Path.Combine(SaveData.Folder, Name);

    public bool Exists() => File.Exists(Path);

    /// <summary>A fresh copy of the default record.</summary>
    public T Default() => makeDefault();

    /// <summary>
    /// The stored record. A file that is missing, does not decrypt or does not parse is kept aside as
    /// "name.damaged-UTC time" and rewritten from the default document, which is returned, so the game goes on.
    /// Other read failures (a file that exists but cannot be opened) raise, and nothing is changed.
    /// </summary>
    public T Read(TimeProvider? clock = null)
    {
        var (crypt, password) = Cipher();
        string path = Path;
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Recover("is missing", clock);
        }
        string? json = crypt.Decrypt(text, password);
        if (json is null)
            return Recover("does not decrypt", clock);
        T? model;
        try
        {
            model = DatosJson.Deserialize<T>(json);
        }
        catch (JsonException)
        {
            return Recover("does not parse", clock);
        }
        if (model is null)
            return Recover("holds no record", clock);
        return usable is null || usable(model) ? model : Recover("holds no usable record", clock);
    }

    /// <summary>Replaces the file with the encrypted JSON of <paramref name="model"/>, atomically.</summary>
    public void Write(T model) => Write(model, afterTempFlushed: null);

    internal void Write(T model, Action<string>? afterTempFlushed)
    {
        ArgumentNullException.ThrowIfNull(model);
        var (crypt, password) = Cipher();
        string text = crypt.Encrypt(DatosJson.Serialize(model), password);
        Directory.CreateDirectory(SaveData.Folder);
        AtomicFile.WriteAllBytes(Path, Utf8NoBom.GetBytes(text), afterTempFlushed);
    }

    /// <summary>Reads the record, lets <paramref name="change"/> edit it, writes it back and returns it.</summary>
    public T Change(Action<T> change, TimeProvider? clock = null)
    {
        T model = Read(clock);
        change(model);
        Write(model);
        return model;
    }

    public void WriteDefault() => Write(Default());

    public object ReadRecord(TimeProvider? clock = null) => Read(clock);

    public string DefaultJson() => DatosJson.Serialize(Default());

    public string? ReadJson()
    {
        var (crypt, password) = Cipher();
        string text;
        try
        {
            text = File.ReadAllText(Path, Encoding.UTF8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        return crypt.Decrypt(text, password);
    }

    /// <summary>Moves the file aside under a name that is not yet taken; null when there is no file.</summary>
    internal string? KeepAside(string label, TimeProvider? clock)
    {
        string path = Path;
        if (!File.Exists(path))
            return null;
        string stamp = (clock?.GetUtcNow().UtcDateTime ?? Clock.UtcNow)
            .ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + "." + label + "-" + stamp;
        for (int n = 2; File.Exists(aside); n++)
            aside = path + "." + label + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }

    private T Recover(string what, TimeProvider? clock)
    {
        string? aside = KeepAside("damaged", clock);
        T model = Default();
        Write(model);
        GameLog.Line(aside is null
            ? $"Data file {Name} {what}; written again from the default data."
            : $"Data file {Name} {what}; kept as {System.IO.Path.GetFileName(aside)} and written again from the default data.");
        return model;
    }

    private static (IEncryption Crypt, string Password) Cipher()
    {
        // Without the cipher every file would look damaged and be replaced: refuse instead.
        var crypt = SecurePrefs.crypt
            ?? throw new InvalidOperationException("The data files need SecurePrefs.Configure first.");
        string password = SecurePrefs.password;
        if (string.IsNullOrEmpty(password))
            throw new InvalidOperationException("The data files need a non-empty application password.");
        return (crypt, password);
    }
}

/// <summary>The seven data files of the game and their default contents.</summary>
public static class DataFiles
{
    public static readonly DataFile<ListCarsStats> Config = new("config.vdl", DefaultConfig);
    public static readonly DataFile<CarroDolar> CarroDolar = new("carroDolar.vdl", () => Parse<CarroDolar>(DocumentosPorDefecto.carroDolar));
    public static readonly DataFile<Alcancias> Alcancias = new("alcancias.vdl", () => Parse<Alcancias>(DocumentosPorDefecto.alcancias));
    public static readonly DataFile<Dificultades> Dif = new("dif.vdl", () => Parse<Dificultades>(DocumentosPorDefecto.diff));
    // A level table needs a level, and a task list a current task and one that can always be drawn after it.
    public static readonly DataFile<Niveles> Nivel = new("nivel.vdl", () => Parse<Niveles>(DocumentosPorDefecto.niveles),
        n => n.niveles.Count > 0);
    public static readonly DataFile<RetosJson> Retos = new("retos.vdl", () => Parse<RetosJson>(DocumentosPorDefecto.retos),
        r => r.retos.Count > 1 && r.retos.Skip(1).Any(t => t.indiceDesbloqueo <= 0));
    public static readonly DataFile<Regalos> Regalos = new("regalos.vdl", () => Parse<Regalos>(DocumentosPorDefecto.regalos));

    /// <summary>The seven files in the order of a first launch.</summary>
    public static readonly IReadOnlyList<IDataFile> All = [Alcancias, Config, Dif, Nivel, Retos, CarroDolar, Regalos];

    /// <summary>
    /// First launch: writes all seven files from their defaults, in order. A file that is already there (left
    /// from an earlier install whose "config.vdl" is gone) is kept aside as "name.replaced-UTC time" first.
    /// </summary>
    public static void WriteFirstLaunch(TimeProvider? clock = null)
    {
        WriteFirstLaunchFile(Alcancias, clock);
        WriteFirstLaunchFile(Config, clock);
        WriteFirstLaunchFile(Dif, clock);
        WriteFirstLaunchFile(Nivel, clock);
        WriteFirstLaunchFile(Retos, clock);
        WriteFirstLaunchFile(CarroDolar, clock);
        WriteFirstLaunchFile(Regalos, clock);
    }

    /// <summary>Deletes temporary files that a write cut short by a crash left in the data folder.</summary>
    public static void RemoveLeftovers()
    {
        foreach (var file in All)
            AtomicFile.RemoveLeftovers(file.Path);
    }

    private static void WriteFirstLaunchFile<T>(DataFile<T> file, TimeProvider? clock) where T : class
    {
        if (file.KeepAside("replaced", clock) is { } aside)
            GameLog.Line($"Data file {file.Name} was already there at first launch; kept as {Path.GetFileName(aside)}.");
        file.WriteDefault();
    }

    private static ListCarsStats DefaultConfig()
    {
        var config = Parse<ListCarsStats>(DocumentosPorDefecto.carStats);
        config.lastCarSelected = 0;
        config.items = [new Item(-1, 0), new Item(-1, 0), new Item(-1, 0)];
        return config;
    }

    private static T Parse<T>(string document) where T : class =>
        DatosJson.Deserialize<T>(document) ?? throw new InvalidOperationException("A default document is empty.");
}
