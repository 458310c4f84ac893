/*
 * Checks that recorded input comes back unchanged, at two levels. The first test sends single
 * snapshots through InputSnapshotJson and uses reflection to notice fields it does not cover. The
 * second records a scripted run in one HeadlessHost, replays the text in another, and compares
 * what a Probe component logged on each frame. The last feeds malformed text to InputReplay.Load
 * and checks the message.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Input;

public class InputRecordingTests
{
    // One non-default value for every field a device fills; a field added to the snapshot must be added here
    // and to the recording, or the first test fails.
    private static readonly Dictionary<string, Action<InputSnapshot>> Filled = new()
    {
        ["mousePosition"] = s => s.mousePosition = new Vector2(12.5f, 640.25f),
        ["mouseButtons"] = s => s.mouseButtons[2] = true,
        ["scroll"] = s => s.scroll = new Vector2(0f, -1.5f),
        ["keysHeld"] = s => { s.keysHeld.Add(KeyCode.D); s.keysHeld.Add(KeyCode.Escape); },
        ["typedText"] = s => s.typedText = "ñú",
        ["gamepadConnected"] = s => s.gamepadConnected = true,
        ["gamepadLeftStick"] = s => s.gamepadLeftStick = new Vector2(-0.3f, 0.9f),
        ["gamepadButtonsHeld"] = s => s.gamepadButtonsHeld.Add(GamepadButton.South),
        ["edges"] = s => s.edges.AddRange([InputEdge.Mouse(0, true), InputEdge.Key(KeyCode.Space, true), InputEdge.Mouse(0, false)]),
    };

    [Fact]
    public void Every_field_of_a_snapshot_survives_the_recording()
    {
        // Both name lists are sorted, so only the set of names counts and not the order of
        // declaration. The frame number is left out of the check, as it is in Same.
        var fields = typeof(InputSnapshot).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(f => f.Name).Where(n => n != nameof(InputSnapshot.frame)).Order().ToArray();
        Assert.NotEmpty(fields);
        Assert.Equal(fields, Filled.Keys.Order().ToArray());

        // Only one field is filled per round, so a failure names the field that was lost.
        foreach (var (name, fill) in Filled)
        {
            var original = new InputSnapshot();
            fill(original);
            var buffer = new MemoryStream();
            // Write emits only properties, so the object is opened and closed here. The writer
            // must be disposed before the buffer is read, because that flushes the JSON into the
            // stream.
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                InputSnapshotJson.Write(w, original);
                w.WriteEndObject();
            }
            var back = new InputSnapshot();
            InputSnapshotJson.Read(JsonDocument.Parse(buffer.ToArray()).RootElement, back);
            Assert.True(Same(original, back), $"{name} did not come back from the recording");
            // Catches what the check above cannot: if Same ignored the field, or the fill set its
            // default value, original and back would match without proving anything.
            Assert.False(Same(new InputSnapshot(), back), $"{name} came back as its default");
        }
    }

    [Fact]
    public void A_replay_gives_the_game_the_same_input_frame_times_and_screen_as_the_recording()
    {
        var script = new ScriptedInput();
        script.At(3).Press(KeyCode.A).At(9).Release(KeyCode.A).At(12).Click(300, 200).At(15).Type("hola")
            .At(20).Stick(0.5f, -1f).PressButton(GamepadButton.East);
        var text = new StringWriter();
        var header = new RecordingHeader(42, "Demo", 800, 450, new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc));
        var seen = new List<string>();

        var recording = new HeadlessHost(seed: 42, width: 800, height: 450);
        // The recorder wraps the script and becomes the device itself, so the run is driven by the
        // same input that is written to the text.
        var recorder = new InputRecorder(script, text, header);
        recording.runtime.input.device = recorder;
        // Unequal durations repeat every three frames, so a replay that used a fixed or shifted
        // frame time would log different values.
        var durations = new[] { 0.016f, 0.033f, 0.0171f };
        recording.frameOverride = new Durations(i => durations[i % 3]);
        // The recorder learns a frame's duration and screen size only here, after the frame has
        // run.
        recording.frameDone += (f, s) => recorder.EndFrame(f, s, 800, 450);
        new GameObject("probe").AddComponent(new Probe { log = seen });
        recording.Run(25);

        var replay = InputReplay.Load(new StringReader(text.ToString()));
        Assert.Equal(header, replay.header);
        Assert.Equal(25, replay.frameCount);
        var played = new List<string>();
        var again = new HeadlessHost(seed: 42, width: 1280, height: 720, input: replay);
        // The replay supplies both the input and the frame times. This host was made at 1280x720,
        // so the logs can only match if the recorded 800x450 is imposed as well.
        again.frameOverride = replay;
        new GameObject("probe").AddComponent(new Probe { log = played });
        again.Run(25);

        // Two empty logs would also be equal; the count here and the two searches below prove that
        // the probe ran and that the input reached it.
        Assert.Equal(25, seen.Count);
        Assert.Equal(seen, played);
        Assert.Contains(seen, l => l.Contains("A down"));
        Assert.Contains(seen, l => l.Contains("hola"));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("{\"something\":1}", "header")]
    [InlineData("{\"vardel-input\":1,\"seed\":1,\"scene\":\"x\",\"width\":1,\"height\":1,\"start\":\"2026-01-01T00:00:00Z\"}\n{\"f\":2}\n{\"f\":3}", "frame 2 comes where frame 1")]
    public void A_file_that_is_not_a_recording_says_what_is_wrong(string content, string expected)
    {
        // In the third case the header is valid but the first frame line carries number 2, while
        // numbering has to start at 1.
        var e = Assert.Throws<FormatException>(() => InputReplay.Load(new StringReader(content)));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Held keys and buttons are sets and compare without order; edges compare in sequence, because
    /// a press before a release differs from the reverse.
    /// </summary>
    private static bool Same(InputSnapshot a, InputSnapshot b) =>
        a.mousePosition == b.mousePosition && a.mouseButtons.SequenceEqual(b.mouseButtons) && a.scroll == b.scroll &&
        a.keysHeld.SetEquals(b.keysHeld) && a.typedText == b.typedText && a.gamepadConnected == b.gamepadConnected &&
        a.gamepadLeftStick == b.gamepadLeftStick && a.gamepadButtonsHeld.SetEquals(b.gamepadButtonsHeld) &&
        a.edges.SequenceEqual(b.edges);

    private sealed class Durations(Func<int, float> seconds) : IFrameOverride
    {
        /// <summary>
        /// The measured time is ignored, so the run does not depend on the speed of the machine.
        /// </summary>
        public float FrameSeconds(int frame, Runtime runtime, float measured) => seconds(frame);
    }

    private sealed class Probe : Component
    {
        /// <summary>
        /// Must be set before the first Update; both uses do it in the initializer.
        /// </summary>
        public List<string> log = null!;

        protected internal override void Update()
        {
            var s = Runtime.Require().screen;
            // The R format writes the float so that it reads back exactly, and no difference is
            // lost to rounding. The random number at the end differs if the seed or the number of
            // earlier draws does.
            log.Add($"{Time.frameCount} {Time.unscaledDeltaTime:R} {s.width}x{s.height} A {(Vardel.Engine.Input.GetKeyDown(KeyCode.A) ? "A down" : "")} " +
                    $"{Vardel.Engine.Input.mousePosition} {Vardel.Engine.Input.GetMouseButton(0)} {Vardel.Engine.Input.inputString} " +
                    $"{Vardel.Engine.Input.GetAxis("Horizontal")} {Rand.Range(0, 1000)}");
        }
    }
}
