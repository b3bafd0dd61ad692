/*
 * Checks the generated sounds by measuring their samples: loudness, length, clean ends, the loop's
 * seam and the pitch of the merge sounds. It also covers the bank handing out one shared clip per
 * name, even to several threads, and the clip's own input checks and WAV export.
 */
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tests.Rendering;

namespace Brackwood.Engine.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void Every_sound_is_audible_within_range_and_of_a_sensible_length()
    {
        var bank = new SoundBank();
        foreach (var name in SoundBank.Names)
        {
            var clip = bank.Get(name)!;
            // A second request returns the same object, so a sound is not generated again.
            Assert.Same(clip, bank.Get(name));
            float peak = 0, energy = 0;
            foreach (var s in clip.Samples) { peak = MathF.Max(peak, MathF.Abs(s)); energy += s * s; }
            Assert.InRange(peak, 0.05f, 1f);
            // Mean square of the samples; a single loud peak in an otherwise silent clip would
            // pass the peak check but not this one.
            Assert.True(energy / clip.SampleCount > 1e-5f, $"{name} is nearly silent");
            Assert.InRange(clip.Duration, 0.03f, name == "MusicLoop" ? 12f : 2f);
            // Short sounds fade to silence instead of ending in a click.
            if (name != "MusicLoop") Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{name} ends abruptly");
        }
    }

    [Fact]
    public async Task Asked_from_several_threads_at_once_a_sound_is_made_once()
    {
        var bank = new SoundBank();
        // Four tasks ask a fresh bank together, so that the first creation itself is contested.
        var clips = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => bank.Get("MusicLoop"))));
        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.Same(clips[0], bank.MusicLoop);
    }

    [Fact]
    public void The_music_loop_joins_without_a_jump_and_merge_sounds_rise_in_pitch()
    {
        var bank = new SoundBank();
        var loop = bank.MusicLoop.Samples;
        // When looping, the last sample is followed by the first; that step may be no larger than
        // the largest step inside the loop.
        float seam = MathF.Abs(loop[0] - loop[^1]);
        float typicalStep = 0;
        for (int i = 1; i < loop.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(seam <= typicalStep, $"the seam jumps by {seam}, more than any step inside ({typicalStep})");

        // Each merge sound is strongest at its own note: C5, E5 and G5.
        float[] notes = [523.25f, 659.26f, 783.99f];
        // Must stay in the same order as the notes, because the strongest note is compared by
        // index.
        var clips = new[] { bank.MergeLow, bank.MergeMid, bank.MergeHigh };
        for (int k = 0; k < 3; k++)
        {
            var power = notes.Select(f => Power(clips[k], f)).ToArray();
            Assert.Equal(k, Array.IndexOf(power, power.Max()));
        }
    }

    // Goertzel power of one frequency over the tonal part of a clip (after its opening pop).
    private static double Power(AudioClip c, float freq)
    {
        var s = c.Samples;
        double w = 2 * Math.PI * freq / c.SampleRate, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        // Reads from 0.1 s to 0.4 s, so a clip shorter than 0.4 s would run out of samples and
        // throw.
        for (int i = (int)(0.1f * c.SampleRate); i < (int)(0.4f * c.SampleRate); i++)
        {
            double s0 = s[i] + coeff * s1 - s2;
            // The older value must be shifted before the newer one is replaced.
            s2 = s1; s1 = s0;
        }
        // Squared strength at that frequency, independent of phase; only comparisons within the
        // same clip are meaningful.
        return s1 * s1 + s2 * s2 - coeff * s1 * s2;
    }

    [Fact]
    public void Clips_refuse_bad_input_and_silence_samples_that_are_not_numbers()
    {
        using var log = new LogCapture();
        Assert.Null(AudioClip.FromSamples("empty", [], 44100));
        Assert.Null(AudioClip.FromSamples("rate", [0.1f], 100));
        var clip = AudioClip.FromSamples("nan", [float.NaN, 2f, -0.5f], 8000)!;
        // Not a number becomes 0, 2 is limited to 1, and a value in range is kept.
        Assert.Equal(new[] { 0f, 1f, -0.5f }, clip.Samples.ToArray());
        Assert.True(log.Any(LogLevel.Error, "[AudioClip]"));
        Assert.Null(new SoundBank().Get("Kazoo"));
        Assert.True(log.Any(LogLevel.Error, "[SoundBank]"));

        var wav = clip.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A header of 44 bytes and three samples of 16 bits give 50 bytes.
        Assert.Equal(44 + 3 * 2, wav.Length);
        Assert.Equal(8000, BitConverter.ToInt32(wav, 24));
        // The second sample starts at 44 + 2 = 46, and its full level of 1 becomes the largest
        // 16-bit value.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 46));
    }
}
