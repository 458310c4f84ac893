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

    /// <summary>The decrypted JSON, or null when the file is missing, unreadable or does not decrypt. Never repairs.</summary>
    string? ReadJson();

    /// <summary>The record, as <see cref="DataFile{T}.Read"/> gives it.</summary>
    object ReadRecord();

    /// <summary>The JSON that <see cref="WriteDefault"/> encrypts.</summary>
    string DefaultJson();

    /// <summary>
    /// Why <paramref name="json"/> could not serve as the file's record as it is (it does not parse, lacks what the
    /// rules index, or holds a value a read would bring into range), or null.
    /// </summary>
    string? FindDamage(string json);
}

/// <summary>
/// An encrypted data file of the data folder, holding the JSON of one record. Every file access of the game goes
/// through here, with <see cref="SecurePrefs.crypt"/> and <see cref="SecurePrefs.password"/> as they stand.
/// </summary>
public sealed class DataFile<T> : IDataFile where T : class
{
    /// <summary>No data file of the game comes near this; a bigger one is damage, and is not read into memory.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<T> makeDefault;
    private readonly Action<T, T, RecordCheck> check;
    // The shipped record the checks measure against; made once, never changed.
    private T? shipped;

    internal DataFile(string name, Func<T> makeDefault, Action<T, T, RecordCheck> check)
    {
        Name = name;
        this.makeDefault = makeDefault;
        this.check = check;
    }

    public string Name { get; }

    public string Path => System.IO.Path.Combine(SaveData.Folder, Name);

    /// <summary>True when anything stands at the file's path: a file, or a folder or link in its place.</summary>
    public bool Exists()
    {
        string path = Path;
        return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
    }

    /// <summary>A fresh copy of the default record.</summary>
    public T Default() => makeDefault();

    /// <summary>
    /// The stored record, checked. A file that is missing, is a folder, cannot be read, is oversized, does not
    /// decrypt, does not parse or lacks what the rules index (a list that is absent or short) is kept aside as
    /// "name.damaged-UTC time" and rewritten from the default document, which is returned, so the game goes on.
    /// A single value out of range is brought into range and written back, keeping the rest of the file.
    /// A write still waiting in <see cref="DataFileWriter"/> is what is read.
    /// </summary>
    public T Read()
    {
        var (crypt, password) = Cipher();
        string path = Path;
        string json;
        if (DataFileWriter.Pending(path) is { } waiting)
        {
            json = waiting;
        }
        else
        {
            var (text, problem) = ReadText(path);
            if (text is null)
                return Recover(problem!);
            string? plain = crypt.Decrypt(text, password);
            if (plain is null)
                return Recover("does not decrypt");
            json = plain;
        }
        T? model;
        try
        {
            model = DatosJson.Deserialize<T>(json);
        }
        catch (JsonException)
        {
            return Recover("does not parse");
        }
        if (model is null)
            return Recover("holds no record");
        var found = Check(model);
        if (found.damage is not null)
            return Recover(found.damage);
        if (found.fixes.Count > 0)
        {
            foreach (string fix in found.fixes)
                GameLog.Line($"Data file {Name}: {fix}.");
            Write(model);
        }
        return model;
    }

    /// <summary>
    /// Replaces the file with the encrypted JSON of <paramref name="model"/>, atomically. A write that fails (full
    /// disk, read-only folder) leaves the old file, tells the player and raises <see cref="SaveFailedException"/>.
    /// </summary>
    public void Write(T model) => Write(model, afterTempFlushed: null);

    internal void Write(T model, Action<string>? afterTempFlushed)
    {
        byte[] bytes = Encrypted(model);
        try
        {
            Directory.CreateDirectory(SaveData.Folder);
            AtomicFile.WriteAllBytes(Path, bytes, afterTempFlushed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not SaveDataException)
        {
            throw SaveNotices.WriteFailed(Name, e);
        }
    }

    /// <summary>The bytes <see cref="Write(T)"/> puts in the file, made with the cipher as it stands now.</summary>
    internal byte[] Encrypted(T model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var (crypt, password) = Cipher();
        return Utf8NoBom.GetBytes(crypt.Encrypt(DatosJson.Serialize(model), password));
    }

    /// <summary>Reads the record, lets <paramref name="change"/> edit it, writes it back and returns it.</summary>
    public T Change(Action<T> change)
    {
        T model = Read();
        change(model);
        Write(model);
        return model;
    }

    public void WriteDefault() => Write(Default());

    public object ReadRecord() => Read();

    public string DefaultJson() => DatosJson.Serialize(Default());

    public string? ReadJson()
    {
        var (crypt, password) = Cipher();
        if (DataFileWriter.Pending(Path) is { } waiting)
            return waiting;
        var (text, _) = ReadText(Path);
        return text is null ? null : crypt.Decrypt(text, password);
    }

    public string? FindDamage(string json)
    {
        try
        {
            if (DatosJson.Deserialize<T>(json) is not { } model)
                return "holds no record";
            var found = Check(model);
            return found.damage ?? (found.fixes.Count > 0 ? string.Join("; ", found.fixes) : null);
        }
        catch (JsonException e)
        {
            return "does not parse (" + e.Message + ")";
        }
    }

    /// <summary>What <paramref name="model"/> lacks or has out of range, as a read would find it.</summary>
    public RecordCheck Check(T model)
    {
        var found = new RecordCheck();
        check(model, shipped ??= Default(), found);
        return found;
    }

    /// <summary>The file's text, or null and why it could not be had.</summary>
    internal static (string? Text, string? Problem) ReadText(string path)
    {
        if (Directory.Exists(path))
            return (null, "is a folder, not a file");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
                return (null, $"is {stream.Length / (1024 * 1024)} MB, far more than any data file holds");
            using var reader = new StreamReader(stream, Encoding.UTF8);
            return (reader.ReadToEnd(), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, "is missing");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "cannot be read (" + e.Message + ")");
        }
    }

    /// <summary>Moves the file (or whatever stands in its place) aside under a free name; null when there is nothing.</summary>
    internal string? KeepAside(string label)
    {
        string path = Path;
        if (!Exists())
            return null;
        bool folder = Directory.Exists(path);
        string aside = AsidePath.Free(path, label);
        try
        {
            if (folder)
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException($"The damaged data file {path} cannot be moved aside ({e.Message}). Make the data folder writable, or move the file away yourself and start again.", e);
        }
        return aside;
    }

    private T Recover(string what)
    {
        string? aside = KeepAside("damaged");
        T model = Default();
        Write(model);
        GameLog.Line(aside is null
            ? $"Data file {Name} {what}; written again from the default data."
            : $"Data file {Name} {what}; kept as {System.IO.Path.GetFileName(aside)} and written again from the default data.");
        return model;
    }

    internal static (IEncryption Crypt, string Password) Cipher()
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
    public static readonly DataFile<ListCarsStats> Config = new("config.vdl", DefaultConfig, RecordChecks.Config);
    public static readonly DataFile<CarroDolar> CarroDolar = new("carroDolar.vdl", () => Parse<CarroDolar>(DocumentosPorDefecto.carroDolar), RecordChecks.CarroDolar);
    public static readonly DataFile<Alcancias> Alcancias = new("alcancias.vdl", () => Parse<Alcancias>(DocumentosPorDefecto.alcancias), RecordChecks.Alcancias);
    public static readonly DataFile<Dificultades> Dif = new("dif.vdl", () => Parse<Dificultades>(DocumentosPorDefecto.diff), RecordChecks.Dificultades);
    public static readonly DataFile<Niveles> Nivel = new("nivel.vdl", () => Parse<Niveles>(DocumentosPorDefecto.niveles), RecordChecks.Niveles);
    public static readonly DataFile<RetosJson> Retos = new("retos.vdl", () => Parse<RetosJson>(DocumentosPorDefecto.retos), RecordChecks.Retos);
    public static readonly DataFile<Regalos> Regalos = new("regalos.vdl", () => Parse<Regalos>(DocumentosPorDefecto.regalos), RecordChecks.Regalos);

    /// <summary>The seven files in the order of a first launch.</summary>
    public static readonly IReadOnlyList<IDataFile> All = [Alcancias, Config, Dif, Nivel, Retos, CarroDolar, Regalos];

    /// <summary>
    /// First launch: writes all seven files from their defaults, in order. A file that is already there (left
    /// from an earlier install whose "config.vdl" is gone) is kept aside as "name.replaced-UTC time" first.
    /// </summary>
    public static void WriteFirstLaunch()
    {
        WriteFirstLaunchFile(Alcancias);
        WriteFirstLaunchFile(Config);
        WriteFirstLaunchFile(Dif);
        WriteFirstLaunchFile(Nivel);
        WriteFirstLaunchFile(Retos);
        WriteFirstLaunchFile(CarroDolar);
        WriteFirstLaunchFile(Regalos);
    }

    /// <summary>Reads every data file once, so that each one is checked (and repaired) before a screen needs it.</summary>
    public static void CheckAll()
    {
        foreach (var file in All)
            file.ReadRecord();
    }

    /// <summary>Deletes temporary files that a write cut short by a crash left in the data folder.</summary>
    public static void RemoveLeftovers()
    {
        foreach (var file in All)
            AtomicFile.RemoveLeftovers(file.Path);
    }

    private static void WriteFirstLaunchFile<T>(DataFile<T> file) where T : class
    {
        if (file.KeepAside("replaced") is { } aside)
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
