/*
 * Parses its arguments into a data folder and an optional export folder, gathers the preferences
 * and the data files into two lists, then hands both to Show or Export. Reading goes round the
 * game's own DataFile.Read, which would move a damaged file aside and rewrite it. The readers add
 * what they cannot read to one shared list of problems instead of stopping; Run prints that list
 * last and turns a non-empty one into exit code 1. The data files need the application password
 * from the settings, while the preferences are only Base64 and can be read without it.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Persistence;

/// <summary>
/// The "data" command for players and support: shows every preference decoded and every data file decrypted,
/// or exports them as plain JSON files. It only reads the save data; it never repairs or changes it.
/// </summary>
public static class DataCommand
{
    public const string PreferencesExportName = "preferences.json";

    public const string Usage =
        """
        usage: data [--data-dir DIR]              show every preference and data file
               data [--data-dir DIR] export OUT   write them as plain JSON files into folder OUT
        """;

    private static readonly JsonWriterOptions Indented = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Runs the command; <paramref name="args"/> are the words after "data". Exit code 0, 1 on a read failure, 2 on bad arguments.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, settings: null);

    /// <summary>
    /// With null settings GameSettings.Current is used; settings passed in are taken as they are
    /// and Current is not touched.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, GameSettings? settings)
    {
        string? dataDir = null;
        string? exportDir = null;
        bool export = false;
        // Options and "export" may come in either order. Each branch that takes a value advances i
        // past it, so a folder named "help" after --data-dir is not read as a request for help.
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h" or "help")
            {
                output.WriteLine(Usage);
                return 0;
            }
            if (arg.StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                if (arg.Length == "--data-dir=".Length)
                    return Bad(error, "--data-dir needs a folder.");
                if (dataDir is not null)
                    return Bad(error, "--data-dir is given twice.");
                dataDir = arg["--data-dir=".Length..];
            }
            else if (arg == "--data-dir")
            {
                if (i + 1 >= args.Length || args[i + 1].Length == 0)
                    return Bad(error, "--data-dir needs a folder.");
                if (dataDir is not null)
                    return Bad(error, "--data-dir is given twice.");
                dataDir = args[++i];
            }
            else if (arg == "export" && !export)
            {
                // A second "export" no longer matches this branch and ends as an unknown argument.
                export = true;
                // A word starting with "--" is refused as the folder, so "export --data-dir X"
                // reports the missing folder instead of writing into one called "--data-dir".
                if (i + 1 >= args.Length || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Bad(error, "export needs the folder to write into.");
                exportDir = args[++i];
            }
            else
            {
                return Bad(error, $"unknown argument '{arg}'.");
            }
        }

        string folder = DataFolder.Resolve(dataDir);
        if (!Directory.Exists(folder))
        {
            error.WriteLine($"data: there is no save data in {folder}.");
            return 1;
        }

        // Every part that cannot be read is reported (which file, why) and the rest is still shown.
        var problems = new List<string>();
        // Stays null when the settings cannot be loaded; the data files are then left out, but the
        // preferences are still shown or exported.
        GameSettings? used = settings;
        if (used is null)
        {
            try
            {
                used = GameSettings.Current;
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException)
            {
                problems.Add("the data files are not decrypted: " + e.Message);
            }
        }

        var preferences = ReadPreferences(folder, problems);
        var files = used is null ? [] : ReadFiles(folder, used.ApplicationPassword, problems);
        // exportDir is set whenever export is true, because the parser returns 2 for an "export"
        // without a folder.
        int code = export
            ? Export(exportDir!, preferences, files, output, error)
            : Show(folder, preferences, files, output);
        foreach (string problem in problems)
            error.WriteLine("data: " + problem);
        // Any problem gives 1 even when the output itself succeeded.
        return problems.Count > 0 ? 1 : code;
    }

    private static int Show(string folder, IReadOnlyList<(string Key, string? Text, string Raw)>? preferences,
        IReadOnlyList<(string Name, FileState State, string? Json)> files, TextWriter output)
    {
        output.WriteLine("Data folder: " + folder);
        output.WriteLine();
        if (preferences is null)
        {
            output.WriteLine("Preferences: none yet");
        }
        else
        {
            output.WriteLine($"Preferences ({preferences.Count}):");
            foreach (var (key, text, raw) in preferences)
                output.WriteLine(text is null ? $"  {key} = (not Base64 text, raw: {raw})" : $"  {key} = {text}");
        }
        // The third item depends on the state: null for Missing, the reason for Unreadable, the
        // decrypted JSON for Readable.
        foreach (var (name, state, json) in files)
        {
            output.WriteLine();
            switch (state)
            {
                case FileState.Missing:
                    output.WriteLine(name + ": missing");
                    break;
                case FileState.Unreadable:
                    output.WriteLine(name + ": " + json);
                    break;
                default:
                    output.WriteLine(name + ":");
                    output.WriteLine(IndentJson(json!));
                    break;
            }
        }
        return 0;
    }

    private static int Export(string exportDir, IReadOnlyList<(string Key, string? Text, string Raw)>? preferences,
        IReadOnlyList<(string Name, FileState State, string? Json)> files, TextWriter output, TextWriter error)
    {
        string target = Path.GetFullPath(exportDir);
        try
        {
            Directory.CreateDirectory(target);
            // The document is built in memory, and the writer is disposed before ToArray because
            // disposing flushes its last bytes into the buffer.
            var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, Indented))
            {
                writer.WriteStartObject();
                // Values carry no type tag, so numbers are exported as strings too: a stored
                // "MTI=" becomes "12". A value that does not decode is written raw, and null
                // preferences give an empty object.
                foreach (var (key, text, raw) in preferences ?? [])
                    writer.WriteString(key, text ?? raw);
                writer.WriteEndObject();
            }
            WriteExport(target, PreferencesExportName, Encoding.UTF8.GetString(buffer.ToArray()), output);
            foreach (var (name, state, json) in files)
            {
                // "config.vdl" is exported as "config.json". Files in the other states only get a
                // line on the error writer and do not change the code returned here.
                if (state == FileState.Readable)
                    WriteExport(target, Path.ChangeExtension(name, ".json"), IndentJson(json!), output);
                else
                    error.WriteLine(state == FileState.Missing
                        ? $"data: {name} is missing; not exported."
                        : $"data: {name} {json}; not exported.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first failed write ends the export; files already reported as written stay in
            // the folder.
            error.WriteLine($"data: cannot write into {target}: {e.Message}");
            return 1;
        }
        return 0;
    }

    private static void WriteExport(string folder, string name, string text, TextWriter output)
    {
        string path = Path.Combine(folder, name);
        AtomicFile.WriteAllText(path, text + "\n");
        output.WriteLine("wrote " + path);
    }

    /// <summary>
    /// Null means there are no rows to show: a failure also adds a problem, whereas a null store
    /// from OpenReadOnly adds none.
    /// </summary>
    private static List<(string Key, string? Text, string Raw)>? ReadPreferences(string folder, List<string> problems)
    {
        string path = Path.Combine(folder, PreferenceStore.FileName);
        if (Directory.Exists(path))
        {
            problems.Add($"{PreferenceStore.FileName}: a folder is in its place.");
            return null;
        }
        try
        {
            // Still null after the block only when the check found damage; salvage then starts
            // from the path, once the store has been closed.
            IReadOnlyList<KeyValuePair<string, string>>? rows = null;
            // Read-only, with the store's short lock wait: the command never changes or blocks the save.
            using (var store = PreferenceStore.OpenReadOnly(folder))
            {
                if (store is null)
                    return null;
                string? damage = store.QuickCheck();
                if (damage is not null)
                    problems.Add($"{PreferenceStore.FileName}: damaged ({damage}); the keys below are what still reads.");
                if (damage is null)
                    rows = store.ReadAll();
            }
            // A damaged table is walked from both ends, as the game's repair would, so a bad page hides only its rows.
            rows ??= PreferenceStoreRecovery.Salvage(path);
            var all = new List<(string, string?, string)>();
            foreach (var (key, raw) in rows)
                all.Add((key, Decode(raw), raw));
            return all;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            problems.Add($"{PreferenceStore.FileName}: cannot be read ({Why(e, path)}).");
            return null;
        }
    }

    /// <summary>
    /// Codes 5 and 6 are SQLite's busy and locked results. Codes 10 (I/O error) and 13 (full) are
    /// called a full disk only if NoRoomAt confirms it; otherwise the exception's own message is
    /// used.
    /// </summary>
    private static string Why(Exception e, string path) => e switch
    {
        Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 5 or 6 } => "another program holds it locked",
        Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: 10 or 13 } when SaveNotices.NoRoomAt(path) => "the disk is full",
        _ => e.Message,
    };

    /// <summary>
    /// Gives null where CifradorBase64.GetString would raise, so one bad value does not hide the
    /// others. The strict decoder's exception for invalid UTF-8 is an ArgumentException, hence the
    /// second type in the filter.
    /// </summary>
    private static string? Decode(string raw)
    {
        try
        {
            return new UTF8Encoding(false, true).GetString(Convert.FromBase64String(raw));
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static List<(string Name, FileState State, string? Json)> ReadFiles(string folder, string password, List<string> problems)
    {
        // A new cipher object can decrypt every file, since the IV is taken from the start of each
        // text.
        var cipher = new Cifrador();
        var all = new List<(string, FileState, string?)>();
        foreach (var file in DataFiles.All)
        {
            string path = Path.Combine(folder, file.Name);
            // ReadText does not use the record type, so Alcancias serves here for all the files.
            var (text, problem) = DataFile<Alcancias>.ReadText(path);
            // This text must stay equal to the one ReadText returns, or absent files would be
            // reported as unreadable. A missing file adds no problem and so leaves the exit code
            // alone.
            if (text is null && problem == "is missing")
            {
                all.Add((file.Name, FileState.Missing, null));
                continue;
            }
            // If the text could not be read, ReadText's problem is kept. An empty file does give
            // text, but Decrypt returns null for it, so it is reported as not decrypting.
            string? json = text is null ? null : cipher.Decrypt(text, password);
            if (text is not null && json is null)
                problem = "does not decrypt (damaged, or written with another password)";
            // Damage here means JSON that decrypted but does not parse, lacks something or holds a
            // value out of range. It counts as Readable so that its content is still shown or
            // exported, next to the problem.
            if (json is not null && file.FindDamage(json) is { } damage)
            {
                problems.Add($"{file.Name}: damaged: {damage}; the game repairs this at its next start.");
                all.Add((file.Name, FileState.Readable, json));
                continue;
            }
            if (json is null)
            {
                problems.Add($"{file.Name}: {problem}.");
                // An unreadable file carries why in place of its JSON.
                all.Add((file.Name, FileState.Unreadable, problem));
                continue;
            }
            all.Add((file.Name, FileState.Readable, json));
        }
        return all;
    }

    /// <summary>
    /// Text that does not parse comes back unchanged, which happens for damaged files listed as
    /// Readable.
    /// </summary>
    private static string IndentJson(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, Indented))
                document.WriteTo(writer);
            return Encoding.UTF8.GetString(buffer.ToArray());
        }
        catch (JsonException)
        {
            return json;
        }
    }

    /// <summary>
    /// Returns the exit code for bad arguments, so the parser can report and leave in one
    /// statement.
    /// </summary>
    private static int Bad(TextWriter error, string message)
    {
        error.WriteLine("data: " + message);
        error.WriteLine(Usage);
        return 2;
    }

    private enum FileState
    {
        Missing,
        Unreadable,
        Readable,
    }
}
