/*
 * Checks AudioMixer by rendering short blocks and comparing samples with hand-worked values. Clips
 * of constant level make gain readable straight from the output, and a ramp makes position
 * readable. Most state lives in the mixer between calls: a Render moves the voices on and finishes
 * pending glides, so the order and size of the blocks matter. The last test goes through Update
 * and a WAV output instead, and reads the file back.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// At 1000 samples per second one sample is one millisecond, so 0.005 s is sample 5.
    /// </summary>
    private const int Rate = 1000;

    /// <summary>A clip of constant level, easy to follow through the mix.</summary>
    private static AudioClip Dc(float level, int samples) => new("dc", Enumerable.Repeat(level, samples).ToArray(), Rate);

    private static float[] Render(AudioMixer m, int n)
    {
        var b = new float[n];
        m.Render(b);
        return b;
    }

    [Theory]
    // pitch, volume, scale, master → samples heard, level
    [InlineData(1f, 1f, 1f, 1f, 100, 0.5f)]
    [InlineData(2f, 1f, 1f, 1f, 50, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 1f, 200, 0.5f)]
    [InlineData(1f, 0.5f, 1f, 1f, 100, 0.25f)]
    [InlineData(1f, 1f, 0.5f, 0.5f, 100, 0.125f)]
    public void A_one_shot_lasts_its_length_over_the_pitch_at_volume_times_scale_times_master(
        float pitch, float volume, float scale, float master, int heard, float level)
    {
        var m = new AudioMixer(sampleRate: Rate);
        m.SetMasterVolume(master);
        Render(m, 10); // the master has glided to its value
        m.PlayOneShot(1, Dc(0.5f, 100), scale, volume, pitch);
        var b = Render(m, 300);
        // Read in the middle and just before the end, since resampling may move the end by a
        // sample; silence is required from one sample past the expected length. The last case
        // gives 0.5 x 0.5 x 0.5 = 0.125.
        Assert.Equal(level, b[heard / 2], 3);
        Assert.Equal(level, b[heard - 2], 3);
        Assert.All(b[(heard + 1)..], s => Assert.Equal(0f, s));
        Assert.Equal(0, m.voiceCount);
    }

    [Fact]
    public void A_looping_voice_wraps_and_a_paused_one_holds_its_place()
    {
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 10).Select(i => i / 20f).ToArray(), Rate);
        var m = new AudioMixer(sampleRate: Rate);
        // Half of a ten-sample clip is 0.005 s, so playback begins at sample 5, worth 0.25, and
        // wraps after sample 9.
        m.Play(1, ramp, 0.5f * 10 / Rate, loop: true, volume: 1f, pitch: 1f);
        var b = Render(m, 12);
        Assert.Equal([0.25f, 0.3f, 0.35f, 0.4f, 0.45f, 0f, 0.05f, 0.1f], b[..8].Select(x => MathF.Round(x, 3)));

        m.SetPaused(1, true);
        Assert.All(Render(m, 20), s => Assert.Equal(0f, s));
        m.SetPaused(1, false);
        // Starting at 5, twelve samples lead to 17, which wraps to sample 7, worth 7 / 20 = 0.35.
        // The 20 paused samples do not count.
        Assert.Equal(0.35f, Render(m, 1)[0], 3); // went on from where it stopped, 12 samples in

        m.SetAllPaused(true);
        Assert.All(Render(m, 5), s => Assert.Equal(0f, s));
        m.SetAllPaused(false);
        Assert.Equal(0.4f, Render(m, 1)[0], 3);

        m.Stop(1);
        Assert.All(Render(m, 5), s => Assert.Equal(0f, s));
        Assert.Equal(0, m.voiceCount);
    }

    [Fact]
    public void A_volume_change_glides_over_one_block_instead_of_jumping()
    {
        var m = new AudioMixer(sampleRate: Rate);
        m.Play(1, Dc(0.5f, 1000), 0f, loop: true, volume: 1f, pitch: 1f);
        Render(m, 10);
        // A straight glide over ten samples falls by 0.05 per sample: about 0.45 at index 0, 0.25
        // at index 4 and 0 at index 9.
        m.SetChannel(1, 0f, 1f, true);
        var b = Render(m, 10);
        Assert.True(b[0] > 0.4f && b[4] > 0.2f && b[4] < 0.3f, string.Join(" ", b));
        Assert.Equal(0f, b[9], 4);
    }

    [Fact]
    public void Many_loud_sources_saturate_below_full_scale_and_quiet_ones_pass_untouched()
    {
        Assert.Equal(0.5f, AudioMixer.Limit(0.5f));
        Assert.Equal(-0.8f, AudioMixer.Limit(-0.8f));
        var m = new AudioMixer(sampleRate: Rate);
        // Different source numbers keep the limit on one-shots per channel out of play. The raw
        // sum is 10 x 0.9 = 9, which must be squeezed to at most 1.
        for (int i = 0; i < 10; i++) m.PlayOneShot(i + 1, Dc(0.9f, 100), 1f, 1f, 1f);
        var b = Render(m, 50);
        Assert.All(b, s => Assert.InRange(s, 0.95f, 1f));
    }

    [Fact]
    public void One_shots_beyond_the_channel_limit_replace_the_oldest()
    {
        var m = new AudioMixer(sampleRate: Rate);
        // Nothing is rendered in between, so no shot can end by itself and lower the count.
        for (int i = 0; i < AudioMixer.OneShotsPerChannel + 5; i++) m.PlayOneShot(1, Dc(0.01f, 100), 1f, 1f, 1f);
        Assert.Equal(AudioMixer.OneShotsPerChannel, m.voiceCount);
    }

    [Fact]
    public void The_wav_file_holds_the_rendered_game_time_as_16_bit_mono()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vardel-mix-{Guid.NewGuid():N}.wav");
        try
        {
            float frame = 1f / 60f;
            var output = new WavMixOutput(path, () => frame, Rate);
            // The file is read after this block because disposing the mixer is what ends the
            // output here.
            using (var m = new AudioMixer(output, Rate))
            {
                m.PlayOneShot(1, Dc(0.5f, 2000), 1f, 1f, 1f);
                for (int i = 0; i < 90; i++) m.Update(); // a second and a half of frames
            }
            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(1, BitConverter.ToInt16(bytes, 22)); // mono
            Assert.Equal(Rate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
            int data = BitConverter.ToInt32(bytes, 40);
            // A frame is worth 16.67 samples. Dropping the fraction each time would give 90 x 16 =
            // 1440 instead of 1500.
            Assert.Equal(1500 * 2, data); // 90 frames of 1/60 s at 1000 Hz, the fractions carried over
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            // Samples follow a 44-byte header at two bytes apiece, so this is sample 700, well
            // inside the clip; 0.5 of full scale is 16384, give or take rounding.
            Assert.Equal(16384, BitConverter.ToInt16(bytes, 44 + 2 * 700), 1f);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
