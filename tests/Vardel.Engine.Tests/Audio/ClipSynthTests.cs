/*
 * Checks the sound synthesiser by measuring what it renders: pitch from zero crossings, loudness
 * from RMS, and loop quality from periodicity and from the jump at the seam. MeasuredFrequency,
 * Rms, Periodic and Seam work on plain sample arrays, so the tests need no audio device. Measuring
 * windows are placed to miss attacks, releases and filter start-up, and have to move if those
 * times change. The later tests build up to a complete engine loop that uses whole cycles,
 * crossfading and a loop-aware filter together.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Audio;

public class ClipSynthTests
{
    private const int Rate = 44100;

    /// <summary>Frequency from upward zero crossings between two sample indices.</summary>
    private static float MeasuredFrequency(float[] s, int from, int to)
    {
        int first = -1, last = -1, crossings = 0;
        // Starts at 1 at the earliest because the loop looks at the sample before.
        for (var i = Math.Max(from, 1); i < to; i++)
        {
            if (!(s[i - 1] < 0f && s[i] >= 0f)) continue;
            if (first < 0) first = i; else crossings++;
            last = i;
        }
        return crossings == 0 ? 0f : crossings * Rate / (float)(last - first);
    }

    /// <summary>
    /// The window must hold at least one sample, or the division is 0 / 0 and gives NaN.
    /// </summary>
    private static float Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (var i = from; i < to; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / (to - from));
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 110f)]
    [InlineData(Waveform.Triangle, 660f)]
    public void Tones_have_their_length_pitch_and_loudness(Waveform wave, float frequency)
    {
        var ins = new Instrument { wave = wave, envelope = new Envelope(0.01f, 0.1f, 0.5f, 0.2f), amplitude = 0.8f };
        var tone = ClipSynth.Tone(ins, frequency, 0.5f);
        // The release of 0.2 s is added after the 0.5 s note, hence 0.7 s. Pitch is measured over
        // the first half second, before the release begins.
        Assert.Equal((int)Math.Round(0.7 * Rate), tone.length);
        Assert.InRange(MeasuredFrequency(tone.samples, 0, Rate / 2), frequency * 0.99f, frequency * 1.01f);
        Assert.InRange(tone.Peak(), 0.6f, 0.8f * 1.1f); // a band-limited edge may overshoot a little
        Assert.True(Rms(tone.samples, (int)(0.69 * Rate), tone.length) < 0.02f, "the release dies away");
        Assert.Equal(0.9f, tone.Normalize(0.9f).Peak(), 4);
    }

    [Fact]
    public void Sweeps_and_vibrato_move_the_pitch()
    {
        var up = ClipSynth.Tone(new Instrument { wave = Waveform.Sine, envelope = Envelope.Flat, sweepSemitones = 12f }, 300f, 1f);
        // Twelve semitones double the pitch over the second. The first 50 ms run from 300 to about
        // 311 Hz and the last from about 580 to 600 Hz.
        Assert.InRange(MeasuredFrequency(up.samples, 0, Rate / 20), 290f, 320f);
        Assert.InRange(MeasuredFrequency(up.samples, Rate - Rate / 20, Rate), 570f, 610f);

        var wobble = ClipSynth.Tone(new Instrument { envelope = Envelope.Flat, vibratoRate = 2f, vibratoSemitones = 2f }, 400f, 1f);
        // At 2 Hz the wobble peaks at 0.125 s and bottoms at 0.375 s, the middles of the two
        // windows. Two semitones either way from 400 Hz are about 449 and 356 Hz.
        var high = MeasuredFrequency(wobble.samples, (int)(0.10 * Rate), (int)(0.15 * Rate)); // near the top of the wobble
        var low = MeasuredFrequency(wobble.samples, (int)(0.35 * Rate), (int)(0.40 * Rate));  // near the bottom
        Assert.InRange(high, 430f, 460f);
        Assert.InRange(low, 350f, 370f);
    }

    [Fact]
    public void A_jingle_plays_its_notes_at_their_times_and_pitches()
    {
        // A rising arpeggio: C5, E5, G5, then C6 held.
        var notes = new[] { Note.Midi(72, 0f, 0.1f), Note.Midi(76, 0.15f, 0.1f), Note.Midi(79, 0.3f, 0.1f), Note.Midi(84, 0.45f, 0.3f) };
        var ins = new Instrument { wave = Waveform.Square, duty = 0.25f, envelope = new Envelope(0.002f, 0.02f, 0.8f, 0.03f) };
        var jingle = ClipSynth.Sequence(notes, ins);
        // The last note starts at 0.45 s, lasts 0.3 s and releases for 0.03 s: 0.78 s in total.
        Assert.Equal((int)Math.Round(0.78 * Rate), jingle.length);
        for (var i = 0; i < notes.Length; i++)
        {
            // Skips the first 10 ms of the note, past its attack.
            var from = (int)((notes[i].start + 0.01f) * Rate);
            var to = (int)((notes[i].start + notes[i].duration) * Rate);
            Assert.InRange(MeasuredFrequency(jingle.samples, from, to), notes[i].frequency * 0.98f, notes[i].frequency * 1.02f);
        }
        // The first note has died away at 0.1 + 0.03 = 0.13 s and the second starts at 0.15 s.
        Assert.True(Rms(jingle.samples, (int)(0.135 * Rate), (int)(0.15 * Rate)) < 0.01f, "a gap between the notes");
        Assert.Equal(440f, ClipSynth.MidiToFrequency(69), 3);
        Assert.Equal(261.626f, ClipSynth.MidiToFrequency(60), 2);
    }

    [Fact]
    public void A_music_loop_wraps_the_tails_of_its_last_notes_to_its_start()
    {
        var ins = new Instrument { wave = Waveform.Triangle, envelope = new Envelope(0.005f, 0.05f, 0.6f, 0.2f) };
        var bar = ClipSynth.Sequence([Note.Midi(57, 0f, 0.25f), Note.Midi(64, 0.9f, 0.2f)], ins, loopLength: 1f);
        Assert.Equal(Rate, bar.length);
        // The second note starts at 0.9 s and rings until 1.3 s: its end sounds from 0 to 0.3 s, over the first note.
        var onlyFirst = ClipSynth.Sequence([Note.Midi(57, 0f, 0.25f)], ins, loopLength: 1f);
        // The wrapped tail adds energy to the first note, so the same window must be louder than
        // in the loop without the second note.
        Assert.True(Rms(bar.samples, (int)(0.02 * Rate), (int)(0.08 * Rate)) > Rms(onlyFirst.samples, (int)(0.02 * Rate), (int)(0.08 * Rate)) * 1.05f);
        // The first note is over at 0.25 + 0.2 = 0.45 s and the second begins at 0.9 s.
        Assert.True(Rms(bar.samples, (int)(0.5 * Rate), (int)(0.85 * Rate)) < 0.01f, "silence before the second note");
    }

    /// <summary>
    /// A one-pole filter at 500 Hz passes about 0.98 of a 100 Hz tone and 0.06 of an 8000 Hz one
    /// when low-pass; high-pass gives about 0.2 and 1. The bounds leave room around these.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 0.9f, 1.01f)]
    [InlineData(true, 8000f, 0f, 0.1f)]
    [InlineData(false, 100f, 0f, 0.25f)]
    [InlineData(false, 8000f, 0.9f, 1.01f)]
    public void One_pole_filters_keep_their_band_and_soften_the_other(bool lowPass, float frequency, float minRatio, float maxRatio)
    {
        var tone = ClipSynth.Tone(new Instrument { envelope = Envelope.Flat }, frequency, 0.5f);
        // Measured from 0.25 s on, when the filter's start-up has long died away. The level is
        // taken before filtering because the filter changes the buffer in place.
        var before = Rms(tone.samples, Rate / 4, Rate / 2);
        if (lowPass) tone.LowPass(500f); else tone.HighPass(500f);
        var ratio = Rms(tone.samples, Rate / 4, Rate / 2) / before;
        Assert.InRange(ratio, minRatio, maxRatio);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        var a = ClipSynth.Tone(new Instrument { wave = Waveform.Noise, seed = 5 }, 44100f, 0.2f).samples;
        var b = ClipSynth.Tone(new Instrument { wave = Waveform.Noise, seed = 5 }, 44100f, 0.2f).samples;
        var c = ClipSynth.Tone(new Instrument { wave = Waveform.Noise, seed = 6 }, 44100f, 0.2f).samples;
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.InRange(Rms(a, 0, 400), 0.3f, 0.7f); // white noise at full level during the attack and decay
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    public void Whole_cycle_tones_repeat_exactly_and_others_do_not(Waveform wave)
    {
        const float loopSeconds = 0.25f;
        var n = ClipSynth.SamplesFor(loopSeconds, Rate);
        var ins = new Instrument { wave = wave, duty = 0.3f, envelope = Envelope.Flat };
        // 57 Hz makes 14.25 cycles in 0.25 s; the nearest whole number, 14, gives 56 Hz. Left at
        // 57 Hz, the second round would start a quarter cycle off.
        var snapped = ClipSynth.WholeCycleFrequency(57f, loopSeconds);
        Assert.InRange(snapped, 56f, 58f);
        // Two loops' worth rendered in one go: its second half must be its first, sample for sample, which is
        // exactly what the player hears when the clip plays round.
        Assert.True(Periodic(ClipSynth.Tone(ins, snapped, 2 * loopSeconds).samples, n));
        Assert.False(Periodic(ClipSynth.Tone(ins, 57f, 2 * loopSeconds).samples, n));
    }

    /// <summary>
    /// Compares each sample with the one a period later, allowing a little for float rounding. An
    /// array no longer than the period gives true, as there is nothing to compare.
    /// </summary>
    private static bool Periodic(float[] s, int period)
    {
        for (var i = 0; i + period < s.Length; i++)
            if (MathF.Abs(s[i + period] - s[i]) > 2e-3f) return false;
        return true;
    }

    [Fact]
    public void A_filter_over_a_loop_starts_as_if_the_loop_had_been_playing()
    {
        var ins = new Instrument { wave = Waveform.Saw, envelope = Envelope.Flat };
        // 60 Hz fits 12 whole cycles into 0.2 s, so the raw tone itself has no seam and any
        // difference comes from the filter.
        var f = ClipSynth.WholeCycleFrequency(60f, 0.2f);
        var raw = ClipSynth.Tone(ins, f, 0.2f).samples;
        var looped = new SampleBuffer(raw.Length);
        // Filtering works in place, so each variant gets its own copy of the raw tone.
        raw.CopyTo(looped.samples, 0);
        looped.LowPass(300f, loop: true);
        var cold = new SampleBuffer(raw.Length);
        raw.CopyTo(cold.samples, 0);
        cold.LowPass(300f);
        // Reference: the same loop played three times through one filter; its last round is the steady sound.
        var tiled = new SampleBuffer(raw.Length * 3);
        for (var k = 0; k < 3; k++) raw.CopyTo(tiled.samples, k * raw.Length);
        tiled.LowPass(300f);
        var steady = tiled.samples.AsSpan(2 * raw.Length).ToArray();
        Assert.All(Enumerable.Range(0, raw.Length), i => Assert.True(MathF.Abs(looped.samples[i] - steady[i]) < 1e-3f));
        // At 300 Hz the filter needs about 23 samples to settle by two thirds, so sample 10 still
        // shows the cold start.
        Assert.True(MathF.Abs(cold.samples[10] - steady[10]) > 0.05f, "a cold filter starts off the steady sound");
    }

    /// <summary>The jump from the last sample back to the first, against the largest step inside the sound.</summary>
    private static (float seam, float largestStep) Seam(float[] s)
    {
        var largest = 0f;
        for (var i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        return (MathF.Abs(s[0] - s[^1]), largest);
    }

    [Fact]
    public void A_crossfaded_noise_loop_runs_from_its_end_into_its_start()
    {
        // A rising ramp is the worst case: its end is as far from its start as it gets.
        var ramp = new SampleBuffer(Rate);
        for (var i = 0; i < ramp.length; i++) ramp.samples[i] = i / (float)ramp.length;
        var (rawSeam, rawStep) = Seam(ramp.samples);
        // Proves the problem exists first: the ramp jumps by almost 1 at its seam but climbs by 1
        // / 44100 per sample.
        Assert.True(rawSeam > 100 * rawStep);
        var rumble = ClipSynth.Tone(new Instrument { wave = Waveform.Noise, envelope = Envelope.Flat, seed = 11 }, 44100f, 0.6f).LowPass(300f);
        foreach (var sound in new[] { ramp, rumble })
        {
            var loop = sound.CrossfadeLoop(0.1f);
            // The faded stretch is used up by the overlap: 44100 - 4410 = 39690 samples for the
            // ramp.
            Assert.Equal(sound.length - ClipSynth.SamplesFor(0.1f, Rate), loop.length);
            var (seam, step) = Seam(loop.samples);
            Assert.True(seam <= step, $"seam {seam} against the largest step {step}");
        }
    }

    /// <summary>An engine loop like the game's: whole cycles of a saw and a sub-octave square, a crossfaded rumble, one filter.</summary>
    [Fact]
    public void Example_engine_loop()
    {
        const float loopSeconds = 0.5f;
        var fundamental = ClipSynth.WholeCycleFrequency(57f, loopSeconds);
        var hum = ClipSynth.Tone(new Instrument { wave = Waveform.Saw, envelope = Envelope.Flat, amplitude = 0.6f }, fundamental, loopSeconds)
            .Mix(ClipSynth.Tone(new Instrument { wave = Waveform.Square, duty = 0.3f, envelope = Envelope.Flat, amplitude = 0.3f },
                ClipSynth.WholeCycleFrequency(fundamental / 2f, loopSeconds), loopSeconds));
        // Rendered 0.1 s too long because the crossfade takes that much away, which leaves the
        // rumble as long as the hum.
        var rumble = ClipSynth.Tone(new Instrument { wave = Waveform.Noise, envelope = Envelope.Flat, amplitude = 0.3f, seed = 11 }, 900f, loopSeconds + 0.1f)
            .LowPass(400f).CrossfadeLoop(0.1f);
        Assert.Equal(hum.length, rumble.length);
        // The filter is told that the sound loops; a cold start here would bring back a seam that
        // the earlier steps avoided. Normalising comes last, so the peak is 0.8 whatever the mix
        // and the filter did.
        var engine = hum.Mix(rumble).LowPass(1800f, loop: true).Normalize(0.8f);
        var (seam, step) = Seam(engine.samples);
        Assert.True(seam <= step, $"seam {seam} against the largest step {step}");

        var clip = engine.ToClip("engine");
        Assert.Equal(loopSeconds, clip.length, 4);
        Assert.Equal(0.8f, clip.data.ToArray().Max(MathF.Abs), 3);
    }
}
