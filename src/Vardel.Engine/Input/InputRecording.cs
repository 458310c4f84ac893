using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Vardel.Engine;

/// <summary>
/// What a recording needs to start a run the same way again: the seed of the random source, the first scene,
/// the screen and the calendar moment the game's clock starts at.
/// </summary>
public sealed record RecordingHeader(int seed, string scene, int width, int height, DateTime startUtc)
{
    public const string Format = "vardel-input";
    public const int Version = 1;
}

/// <summary>
/// Writes a recording: a header line, then one JSON line per frame with its duration, its screen and the whole
/// input snapshot the device reported. Frames are written as they end, so a crash keeps what came before it.
/// </summary>
public sealed class InputRecorder : IInputDevice, IDisposable
{
    private readonly IInputDevice? _inner;
    private readonly TextWriter _output;
    private readonly InputSnapshot _polled = new();
    private readonly MemoryStream _line = new();
    private bool _havePoll;

    public InputRecorder(IInputDevice? inner, TextWriter output, RecordingHeader header)
    {
        _inner = inner;
        _output = output;
        using (var w = new Utf8JsonWriter(_line))
        {
            w.WriteStartObject();
            w.WriteNumber(RecordingHeader.Format, RecordingHeader.Version);
            w.WriteNumber("seed", header.seed);
            w.WriteString("scene", header.scene);
            w.WriteNumber("width", header.width);
            w.WriteNumber("height", header.height);
            w.WriteString("start", header.startUtc.ToString("O", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        FlushLine();
    }

    public void Poll(InputSnapshot into)
    {
        if (_inner is null) into.Clear();
        else _inner.Poll(into);
        InputSnapshotJson.Copy(into, _polled);
        _havePoll = true;
    }

    /// <summary>Writes the frame that just ran (the host calls it after each frame).</summary>
    public void EndFrame(int frame, float seconds, int width, int height)
    {
        if (!_havePoll) _polled.Clear();
        _havePoll = false;
        using (var w = new Utf8JsonWriter(_line))
        {
            w.WriteStartObject();
            w.WriteNumber("f", frame);
            // "R" keeps every bit of the float, so the replay ticks the very same durations.
            w.WriteString("dt", seconds.ToString("R", CultureInfo.InvariantCulture));
            w.WriteNumber("w", width);
            w.WriteNumber("h", height);
            InputSnapshotJson.Write(w, _polled);
            w.WriteEndObject();
        }
        FlushLine();
    }

    private void FlushLine()
    {
        _output.Write(Encoding.UTF8.GetString(_line.GetBuffer(), 0, (int)_line.Length));
        _output.Write('\n');
        _output.Flush();
        _line.SetLength(0);
    }

    public void Dispose() => _output.Dispose();
}

/// <summary>Plays a recording back: the same input, frame durations and screen, frame by frame.</summary>
public sealed class InputReplay : IInputDevice, IFrameOverride
{
    private readonly List<(float seconds, int width, int height, InputSnapshot input)> _frames = new();

    public RecordingHeader header { get; }
    public int frameCount => _frames.Count;

    private InputReplay(RecordingHeader header) => this.header = header;

    /// <summary>Reads a recording; a file that is not one throws <see cref="FormatException"/> saying where.</summary>
    public static InputReplay Load(TextReader reader)
    {
        var first = reader.ReadLine() ?? throw new FormatException("the recording is empty");
        InputReplay replay;
        try
        {
            using var doc = JsonDocument.Parse(first);
            var h = doc.RootElement;
            if (!h.TryGetProperty(RecordingHeader.Format, out var v) || v.GetInt32() != RecordingHeader.Version)
                throw new FormatException($"the first line is not a {RecordingHeader.Format} {RecordingHeader.Version} header");
            replay = new InputReplay(new RecordingHeader(h.GetProperty("seed").GetInt32(), h.GetProperty("scene").GetString()!,
                h.GetProperty("width").GetInt32(), h.GetProperty("height").GetInt32(),
                DateTime.Parse(h.GetProperty("start").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException("the header line is damaged: " + e.Message, e);
        }
        var number = 1;
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            number++;
            if (line.Length == 0) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                var f = doc.RootElement;
                if (f.GetProperty("f").GetInt32() != replay._frames.Count + 1)
                    throw new FormatException($"frame {f.GetProperty("f").GetInt32()} comes where frame {replay._frames.Count + 1} should");
                var input = new InputSnapshot();
                InputSnapshotJson.Read(f, input);
                replay._frames.Add((float.Parse(f.GetProperty("dt").GetString()!, CultureInfo.InvariantCulture),
                    f.GetProperty("w").GetInt32(), f.GetProperty("h").GetInt32(), input));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // A recording cut short by a crash ends at its last whole frame.
                if (reader.Peek() < 0 && e is JsonException) break;
                throw new FormatException($"line {number} of the recording is damaged: {e.Message}", e);
            }
        }
        return replay;
    }

    public void Poll(InputSnapshot into)
    {
        var i = into.frame - 1;
        if ((uint)i < (uint)_frames.Count) InputSnapshotJson.Copy(_frames[i].input, into);
        else into.Clear();
    }

    public float FrameSeconds(int frame, Runtime runtime, float measured)
    {
        var i = frame - 1;
        if ((uint)i >= (uint)_frames.Count) return measured;
        var (seconds, width, height, _) = _frames[i];
        runtime.screen.width = width;
        runtime.screen.height = height;
        return seconds;
    }
}

/// <summary>Lets something other than the window decide a frame's duration and screen (a replay).</summary>
public interface IFrameOverride
{
    /// <summary>The seconds frame <paramref name="frame"/> lasts; may also set the runtime's screen.</summary>
    float FrameSeconds(int frame, Runtime runtime, float measured);
}

/// <summary>Every field of an <see cref="InputSnapshot"/> to and from JSON, and copied between snapshots.</summary>
public static class InputSnapshotJson
{
    public static void Write(Utf8JsonWriter w, InputSnapshot s)
    {
        w.WriteNumber("mx", s.mousePosition.X);
        w.WriteNumber("my", s.mousePosition.Y);
        w.WriteStartArray("mb");
        foreach (var b in s.mouseButtons) w.WriteBooleanValue(b);
        w.WriteEndArray();
        w.WriteNumber("sx", s.scroll.X);
        w.WriteNumber("sy", s.scroll.Y);
        w.WriteStartArray("k");
        foreach (var k in s.keysHeld.Order()) w.WriteStringValue(k.ToString());
        w.WriteEndArray();
        w.WriteString("t", s.typedText);
        w.WriteBoolean("pc", s.gamepadConnected);
        w.WriteNumber("px", s.gamepadLeftStick.X);
        w.WriteNumber("py", s.gamepadLeftStick.Y);
        w.WriteStartArray("pb");
        foreach (var b in s.gamepadButtonsHeld.Order()) w.WriteStringValue(b.ToString());
        w.WriteEndArray();
        // Presses and releases between polls, in order: "m0+" is mouse button 0 down, "kA-" key A up.
        if (s.edges.Count > 0)
        {
            w.WriteStartArray("e");
            foreach (var edge in s.edges)
                w.WriteStringValue((edge.mouse ? "m" + edge.code.ToString(CultureInfo.InvariantCulture) : "k" + ((KeyCode)edge.code).ToString()) + (edge.down ? "+" : "-"));
            w.WriteEndArray();
        }
    }

    public static void Read(JsonElement e, InputSnapshot into)
    {
        into.Clear();
        into.mousePosition = new Vector2(e.GetProperty("mx").GetSingle(), e.GetProperty("my").GetSingle());
        var i = 0;
        foreach (var b in e.GetProperty("mb").EnumerateArray())
            if (i < into.mouseButtons.Length) into.mouseButtons[i++] = b.GetBoolean();
        into.scroll = new Vector2(e.GetProperty("sx").GetSingle(), e.GetProperty("sy").GetSingle());
        foreach (var k in e.GetProperty("k").EnumerateArray()) into.keysHeld.Add(Enum.Parse<KeyCode>(k.GetString()!));
        into.typedText = e.GetProperty("t").GetString() ?? "";
        into.gamepadConnected = e.GetProperty("pc").GetBoolean();
        into.gamepadLeftStick = new Vector2(e.GetProperty("px").GetSingle(), e.GetProperty("py").GetSingle());
        foreach (var b in e.GetProperty("pb").EnumerateArray()) into.gamepadButtonsHeld.Add(Enum.Parse<GamepadButton>(b.GetString()!));
        if (e.TryGetProperty("e", out var edges))
            foreach (var edge in edges.EnumerateArray())
            {
                var text = edge.GetString()!;
                var down = text[^1] == '+';
                var body = text[1..^1];
                into.edges.Add(text[0] == 'm'
                    ? InputEdge.Mouse(int.Parse(body, NumberStyles.Integer, CultureInfo.InvariantCulture), down)
                    : InputEdge.Key(Enum.Parse<KeyCode>(body), down));
            }
    }

    public static void Copy(InputSnapshot from, InputSnapshot to)
    {
        to.mousePosition = from.mousePosition;
        Array.Copy(from.mouseButtons, to.mouseButtons, to.mouseButtons.Length);
        to.scroll = from.scroll;
        to.keysHeld.Clear();
        to.keysHeld.UnionWith(from.keysHeld);
        to.typedText = from.typedText;
        to.gamepadConnected = from.gamepadConnected;
        to.gamepadLeftStick = from.gamepadLeftStick;
        to.gamepadButtonsHeld.Clear();
        to.gamepadButtonsHeld.UnionWith(from.gamepadButtonsHeld);
        to.edges.Clear();
        to.edges.AddRange(from.edges);
    }
}
