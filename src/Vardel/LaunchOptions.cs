/*
 * Turns command-line words into one immutable record of settings and holds the help text. TryParse
 * walks the arguments from left to right: IsKnown vets each name, a set refuses repeats, flags
 * stand alone, and other options take their value from "--name=value" or the next word. An
 * accepted option replaces the record with a changed copy. Rules that tie two options together
 * wait until the loop is over, so the order on the command line doesn't matter to them. The first
 * mistake ends parsing, and the record may then be half filled.
 */
using System.Globalization;

namespace Vardel;

/// <summary>What the command line asks for. Parsing checks each option on its own; the launcher checks scene names.</summary>
internal sealed record LaunchOptions
{
    public bool help { get; init; }
    public string? dataDir { get; init; }
    public bool headless { get; init; }
    /// <summary>Every frame drawn whole, even where only a part of the picture changed.</summary>
    public bool wholeFrames { get; init; }
    /// <summary>
    /// Null sets no limit; a parsed value is at least 1. For a replay without --frames the launcher
    /// fills in the recording's frame count, and the headless loop relies on that because it reads
    /// the value without a null check.
    /// </summary>
    public int? frames { get; init; }
    public string? screenshot { get; init; }
    public string? scene { get; init; }
    /// <summary>
    /// Null lets the launcher take the seed from the system's tick count, or from the recording
    /// during a replay.
    /// </summary>
    public int? seed { get; init; }
    public string? audioOut { get; init; }
    public string? record { get; init; }
    public string? replay { get; init; }
    public string? frameStats { get; init; }
    /// <summary>The window's size at start, in pixels.</summary>
    public (int width, int height)? size { get; init; }

    /// <summary>
    /// The caller passes the scene names, so the launcher registers its scenes before it prints
    /// this. The closing quotes set the left margin: a text line indented less than they are
    /// doesn't compile.
    /// </summary>
    public static string Usage(IEnumerable<string> scenes) => $"""
        usage: Vardel [options]
               Vardel data [--data-dir DIR] [export OUT]

        Plays Vardel in a window. Options:
          --help              show this text
          --data-dir DIR      keep the save data in DIR instead of the usual data folder
          --headless          run without a window (needs --frames)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG file (not with --headless)
          --scene NAME        start in scene NAME instead of the first one
          --seed N            seed the random source with the integer N
          --audio-out FILE    write what the game plays to FILE, a 16-bit WAV (instead of the speakers)
          --record FILE       write every input event and frame time to FILE (a recording)
          --replay FILE       play a recording back: same seed, scene, input and frame times
          --frame-stats FILE  write one CSV line per frame: times of each phase, draws, triangles, bytes
          --size WxH          open the window W pixels wide and H high (for example 800x450)
          --whole-frames      draw every frame whole, not only the parts that changed (to compare pictures)

        Scenes: {string.Join(", ", scenes)}
        The data folder is $XDG_DATA_HOME/vardel, else ~/.local/share/vardel.
        Exit codes: 0 done, 1 failed, 2 bad command line, 3 game code raised errors during a --frames run.
        """;

    /// <summary>Reads the options; on a mistake returns false with a message for the player.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        // Holds names without their values, so "--seed=1 --seed 2" counts as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Needs at least one character between the dashes and the equals sign. "--seed=5" has
            // the sign at 6 and splits into "--seed" and "5"; "--=5" has it at 2, stays whole and
            // is refused as unknown. Only the first sign splits, so a value may contain others.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            if (!IsKnown(name))
            {
                error = arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"";
                return false;
            }
            if (!seen.Add(name))
            {
                error = $"{name} is given twice";
                return false;
            }
            if (name is "--help" or "-h" or "--headless" or "--whole-frames")
            {
                // An empty value counts too: "--headless=" is refused.
                if (inlineValue is not null)
                {
                    error = $"{name} takes no value";
                    return false;
                }
                // The last arm serves both spellings of help. A new flag needs its own arm here,
                // or it would switch help on.
                options = name switch
                {
                    "--headless" => options with { headless = true },
                    "--whole-frames" => options with { wholeFrames = true },
                    _ => options with { help = true },
                };
                continue;
            }

            var value = inlineValue;
            if (value is null)
            {
                // A following word with two dashes is read as the next option, not as a value. One
                // dash is let through, so "--seed -5" works; a value that starts with two dashes
                // has to be joined with "=".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return false;
                }
                // Steps past the value, so the loop doesn't take it for an argument of its own.
                value = args[++i];
            }
            // There is no default case: a name added to IsKnown but not here would be accepted and
            // do nothing.
            switch (name)
            {
                case "--data-dir":
                    if (value.Trim().Length == 0) { error = "--data-dir needs a folder"; return false; }
                    options = options with { dataDir = value };
                    break;
                case "--frames":
                    // Digits only: a sign, a space or a thousands separator fails, and so does a
                    // number too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not \"{value}\"";
                        return false;
                    }
                    options = options with { frames = frames };
                    break;
                case "--screenshot":
                    // Checks the ending alone, in either case. Whether the file can be written is
                    // tested later by the launcher.
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a file name ending in .png, not \"{value}\"";
                        return false;
                    }
                    options = options with { screenshot = value };
                    break;
                case "--scene":
                    if (value.Length == 0) { error = "--scene needs a scene name"; return false; }
                    options = options with { scene = value };
                    break;
                case "--audio-out":
                    if (!value.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--audio-out needs a file name ending in .wav, not \"{value}\"";
                        return false;
                    }
                    options = options with { audioOut = value };
                    break;
                case "--frame-stats":
                    if (value.Trim().Length == 0) { error = "--frame-stats needs a file"; return false; }
                    options = options with { frameStats = value };
                    break;
                case "--record":
                case "--replay":
                    if (value.Trim().Length == 0) { error = $"{name} needs a file"; return false; }
                    options = name == "--record" ? options with { record = value } : options with { replay = value };
                    break;
                case "--size":
                    // Splits on a small x: "800x450" gives two parts, "800X450" one and "1x2x3"
                    // three. The count is tested first, so the second part is read only when it
                    // exists.
                    var wh = value.Split('x');
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 320 || h < 180)
                    {
                        error = $"--size needs WIDTHxHEIGHT of at least 320x180, not \"{value}\"";
                        return false;
                    }
                    options = options with { size = (w, h) };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not \"{value}\"";
                        return false;
                    }
                    options = options with { seed = seed };
                    break;
            }
        }
        // Help skips the checks between options, but a mistake in a single option has already
        // failed: "--help --frames 0" is an error.
        if (options.help) return true;
        if (options.headless && options.screenshot is not null)
        {
            error = "--screenshot needs the window: a headless run draws nothing";
            return false;
        }
        if (options.record is not null && options.replay is not null)
        {
            error = "--record and --replay cannot go together";
            return false;
        }
        // A replay may leave out --frames because its recording supplies the count.
        if (options.headless && options.frames is null && options.replay is null)
        {
            error = "--headless needs --frames N: without a window nothing else ends the run";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Compares exactly, case included. Keep the list in step with the flag test and the switch in
    /// TryParse.
    /// </summary>
    private static bool IsKnown(string name) => name is "--help" or "-h" or "--data-dir" or "--headless" or "--whole-frames" or "--frames"
        or "--screenshot" or "--scene" or "--seed" or "--audio-out" or "--record" or "--replay" or "--frame-stats" or "--size";
}
