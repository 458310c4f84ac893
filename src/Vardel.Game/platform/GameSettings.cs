using System.Text;
using System.Text.Json;

namespace Vardel.Game.Platform;

/// <summary>
/// Values a build sets: a settings file beside the executable ("vardel.settings.json", one JSON object of
/// names to values), each one overridable from the environment (VARDEL_ and the name in upper snake case, so
/// "applicationPassword" is VARDEL_APPLICATION_PASSWORD) and then by explicit overrides. The built-in value is the
/// default. Secret values are never logged and never shown by <see cref="ToString"/>.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "vardel.settings.json";
    public const string ApplicationPasswordName = "applicationPassword";

    // Changing it makes every existing data file unreadable.
    public const string DefaultApplicationPassword = "vardel7drum2cafe9";

    private static readonly object Gate = new();
    private static GameSettings? current;

    private readonly IReadOnlyDictionary<string, string> fileValues;
    private readonly IReadOnlyDictionary<string, string> overrides;
    private readonly Func<string, string?> environment;

    private GameSettings(string? filePath, IReadOnlyDictionary<string, string> fileValues,
        IReadOnlyDictionary<string, string> overrides, Func<string, string?> environment)
    {
        FilePath = filePath;
        this.fileValues = fileValues;
        this.overrides = overrides;
        this.environment = environment;
        ApplicationPassword = Get(ApplicationPasswordName, DefaultApplicationPassword);
        if (ApplicationPassword.Length == 0)
            throw new InvalidOperationException(
                $"The setting {ApplicationPasswordName} ({PasswordSource}) is empty; the data files need a password. Set it to the password the save data was written with, or remove it to use the built-in one.");
        GameLog.AddSecret(ApplicationPassword);
    }

    /// <summary>The settings of this process, loaded from beside the executable on first use.</summary>
    public static GameSettings Current
    {
        get
        {
            lock (Gate)
                return current ??= Load();
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate)
                current = value;
        }
    }

    /// <summary>The settings file that was read, or null when there was none.</summary>
    public string? FilePath { get; }

    /// <summary>The password of the data files.</summary>
    public string ApplicationPassword { get; }

    /// <summary>Where the password came from, for messages: the override, the environment variable, the file or the build.</summary>
    public string PasswordSource =>
        overrides.ContainsKey(ApplicationPasswordName) ? "an override"
        : environment(EnvironmentName(ApplicationPasswordName)) is not null ? "the environment variable " + EnvironmentName(ApplicationPasswordName)
        : fileValues.ContainsKey(ApplicationPasswordName) ? FilePath!
        : "the built-in value";

    /// <summary>
    /// Reads the settings file in <paramref name="folder"/> (the executable's folder by default). A missing file
    /// leaves every built-in value; a file that is not a JSON object raises <see cref="InvalidDataException"/>,
    /// because running on with a wrong password would make the data files look damaged.
    /// </summary>
    public static GameSettings Load(string? folder = null, IReadOnlyDictionary<string, string>? overrides = null) =>
        Load(folder ?? AppContext.BaseDirectory, overrides, Environment.GetEnvironmentVariable);

    internal static GameSettings Load(string folder, IReadOnlyDictionary<string, string>? overrides, Func<string, string?> environment)
    {
        string path = Path.Combine(folder, FileName);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        string? readFrom = null;
        if (File.Exists(path))
        {
            readFrom = path;
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                    throw new InvalidDataException($"The settings file {path} must hold one JSON object; fix it or remove it.");
                foreach (var member in document.RootElement.EnumerateObject())
                {
                    values[member.Name] = member.Value.ValueKind switch
                    {
                        JsonValueKind.String => member.Value.GetString()!,
                        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => member.Value.GetRawText(),
                        _ => throw new InvalidDataException($"The setting {member.Name} in {path} must be a text, a number or true/false."),
                    };
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"The settings file {path} cannot be read ({e.Message}); fix its permissions or remove it.", e);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"The settings file {path} is not valid JSON ({e.Message}); fix it or remove it.", e);
            }
        }
        return new GameSettings(readFrom, values,
            overrides ?? new Dictionary<string, string>(), environment);
    }

    /// <summary>The value of a setting: override, then environment, then settings file, then the built-in value.</summary>
    public string Get(string name, string builtInValue)
    {
        if (overrides.TryGetValue(name, out string? given))
            return given;
        if (environment(EnvironmentName(name)) is { } fromEnvironment)
            return fromEnvironment;
        if (fileValues.TryGetValue(name, out string? fromFile))
            return fromFile;
        return builtInValue;
    }

    /// <summary>"applicationPassword" gives "VARDEL_APPLICATION_PASSWORD".</summary>
    public static string EnvironmentName(string name)
    {
        var builder = new StringBuilder("VARDEL_", name.Length + 12);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0)
                builder.Append('_');
            builder.Append(char.ToUpperInvariant(c));
        }
        return builder.ToString();
    }

    public override string ToString() =>
        FilePath is null ? "settings: built-in values" : "settings: " + FilePath;
}
