/*
 * Checks the audio system's bookkeeping without a sound device: handles, play history, volumes,
 * fades and stops. Sounds are short generated tones, and host frames of a sixtieth of a second
 * move playback and fades on. Where a test needs to know what a device would be told, it sets a
 * recording output before playing anything, then compares that record with the handles. Ids select
 * sounds and may be shared, while serials tell single plays apart.
 */
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tests.Rendering;

namespace Brackwood.Engine.Tests.Audio;

public class AudioSystemTests
{
    /// <summary>
    /// A sine at half amplitude with 8000 samples per second, so 0.25 s gives 2000 samples and the
    /// clip lasts as long as asked.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) =>
        AudioClip.FromSamples(name, Enumerable.Range(0, (int)(seconds * 8000)).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray(), 8000)!;

    /// <summary>A device that only writes down what it is told.</summary>
    private sealed class FakeOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Last volume told for each sound, keyed by serial because two sounds may share an id.
        /// Stopping removes the entry, so reading the volume of a stopped sound throws.
        /// </summary>
        public readonly Dictionary<long, float> Volume = new();
        public void Start(AudioHandle h, float v) { Calls.Add($"start {h.Clip.Name}"); Volume[h.Serial] = v; }
        /// <summary>
        /// Left out of the call list, so that a fade's many volume updates do not hide the order of
        /// starts and stops.
        /// </summary>
        public void SetVolume(AudioHandle h, float v) => Volume[h.Serial] = v;
        public void Stop(AudioHandle h) { Calls.Add($"stop {h.Clip.Name}"); Volume.Remove(h.Serial); }
        public void ReleaseAll() => Calls.Add("release");
    }

    [Fact]
    public void Plays_are_recorded_and_one_shots_end_by_themselves_while_loops_go_on()
    {
        using var t = new TestHost();
        var audio = t.Engine.Audio;
        var blip = audio.Play(Tone("blip", 0.1f), AudioTrack.UI, id: 7, volume: 0.5f);
        var music = audio.Play(Tone("music", 0.25f), AudioTrack.Music, id: 1, loop: true);
        Assert.NotNull(blip);
        // The history keeps the settings of each play, including the default volume of 1 for the
        // music.
        Assert.Equal(new[] { ("blip", AudioTrack.UI, 7, false, 0.5f), ("music", AudioTrack.Music, 1, true, 1f) },
            audio.History.Select(h => (h.Clip, h.Track, h.Id, h.Loop, h.Volume)));
        t.Step(12); // 0.2 s
        Assert.False(blip!.IsPlaying);
        Assert.True(music!.IsPlaying);
        Assert.InRange(music.Position, 0.18f, 0.22f);
        t.Step(6);  // past the loop's end: it wraps
        Assert.True(music.IsPlaying);
        // 18 frames are 0.3 s, and a loop of 0.25 s wraps to 0.05.
        Assert.InRange(music.Position, 0.03f, 0.07f);
        Assert.Equal(new[] { music }, audio.Playing);

        using var log = new LogCapture();
        // A missing clip gives no handle and logs an error instead of throwing.
        Assert.Null(audio.Play(null, AudioTrack.Sfx, id: 3));
        Assert.True(log.Any(LogLevel.Error, "[AudioSystem]"));
    }

    /// <summary>
    /// The expected value is worked out per row: 0.4 × 0.5 × 0.8 = 0.16 on Sfx, but 0.4 × 0.8 =
    /// 0.32 on Master, where the master volume must count only once.
    /// </summary>
    [Theory]
    [InlineData(AudioTrack.Sfx, 0.5f, 0.8f, false, false, 0.4f * 0.5f * 0.8f)]
    [InlineData(AudioTrack.Sfx, 0.5f, 0.8f, true, false, 0f)]
    [InlineData(AudioTrack.Sfx, 0.5f, 0.8f, false, true, 0f)]
    [InlineData(AudioTrack.Master, 0.5f, 0.8f, false, false, 0.4f * 0.8f)]
    public void Effective_volume_is_sound_times_track_times_master_and_mutes_silence(AudioTrack track, float trackVol, float masterVol, bool muteTrack, bool muteMaster, float expected)
    {
        using var t = new TestHost();
        var audio = t.Engine.Audio;
        var output = new FakeOutput();
        audio.Output = output;
        var h = audio.Play(Tone("s", 1f), track, volume: 0.4f)!;
        // For the Master row the track volume goes to Sfx instead, where it must have no effect on
        // the sound.
        audio.SetVolume(track == AudioTrack.Master ? AudioTrack.Sfx : track, trackVol);
        audio.SetVolume(AudioTrack.Master, masterVol);
        if (muteTrack) audio.Mute(track);
        if (muteMaster) audio.Mute(AudioTrack.Master);
        Assert.Equal(expected, h.EffectiveVolume, 4);
        // Volume and mute changes made after the start must also reach the device.
        Assert.Equal(expected, output.Volume[h.Serial], 4);
        Assert.True(h.IsPlaying, "muted sounds keep playing silently");
        audio.Unmute(track); audio.Unmute(AudioTrack.Master);
        // Muting does not overwrite the stored volumes, so the sound is audible again after
        // unmuting.
        Assert.True(output.Volume[h.Serial] > 0);
    }

    [Fact]
    public void Stop_with_fade_eases_out_over_its_time_and_then_stops()
    {
        using var t = new TestHost();
        var audio = t.Engine.Audio;
        var output = new FakeOutput();
        audio.Output = output;
        var a = audio.Play(Tone("a", 5f), AudioTrack.Sfx, id: 4)!;
        var b = audio.Play(Tone("b", 5f), AudioTrack.Sfx, id: 4)!;
        var other = audio.Play(Tone("c", 5f), AudioTrack.Sfx, id: 5)!;
        // Fades both sounds with id 4; the one with id 5 must go on.
        audio.StopWithFade(4, 0.2f);
        t.Step(6); // half way: ease-in cubic leaves 1 − 0.5³
        // 1 − 0.125 = 0.875 of a starting volume of 1.
        Assert.InRange(a.EffectiveVolume, 0.85f, 0.9f);
        Assert.Equal(a.EffectiveVolume, output.Volume[a.Serial], 4);
        // 13 frames are about 0.217 s, just past the fade time of 0.2.
        t.Step(7);
        Assert.False(a.IsPlaying || b.IsPlaying);
        Assert.True(other.IsPlaying);
        // The order is fixed here as well: of the two faded sounds, the one started later stops
        // first.
        Assert.Equal(new[] { "start a", "start b", "start c", "stop b", "stop a" }, output.Calls.Take(5));
    }

    [Fact]
    public void Stops_by_id_and_by_track_and_release_all_frees_the_device()
    {
        using var t = new TestHost();
        var audio = t.Engine.Audio;
        var output = new FakeOutput();
        audio.Output = output;
        var ui = audio.Play(Tone("ui", 5f), AudioTrack.UI, id: 1)!;
        var sfx = audio.Play(Tone("sfx", 5f), AudioTrack.Sfx, id: 2)!;
        var music = audio.Play(Tone("music", 5f), AudioTrack.Music, id: 3, loop: true)!;
        audio.StopAll(AudioTrack.UI);
        Assert.False(ui.IsPlaying);
        Assert.True(audio.IsPlaying(2));
        audio.Stop(2);
        Assert.False(sfx.IsPlaying);
        audio.ReleaseAll();
        Assert.False(music.IsPlaying);
        Assert.Empty(audio.Playing);
        // The release must come after any stops that are sent to the device.
        Assert.Equal("release", output.Calls[^1]);
    }

    [Fact]
    public void Track_fades_follow_an_ease_in_cubic_and_a_set_volume_ends_them()
    {
        using var t = new TestHost();
        var audio = t.Engine.Audio;
        var h = audio.Play(Tone("m", 10f), AudioTrack.Music, loop: true)!;
        audio.FadeTrack(AudioTrack.Music, 0.2f, 1f);
        t.Step(30);
        // Halfway in time the eased share is 0.5³ = 0.125, so the volume has only dropped from 1
        // to 0.9.
        Assert.Equal(1f + (0.2f - 1f) * 0.125f, audio.GetVolume(AudioTrack.Music), 2);
        Assert.True(audio.IsTrackFading(AudioTrack.Music));
        // 61 frames in all, one more than the fade's second, so rounding in the frame times cannot
        // leave it unfinished.
        t.Step(31);
        Assert.Equal(0.2f, audio.GetVolume(AudioTrack.Music), 4);
        Assert.Equal(0.2f, h.EffectiveVolume, 4);
        audio.FadeTrack(AudioTrack.Music, 1f, 2f);
        t.Step(10);
        audio.SetVolume(AudioTrack.Music, 0.6f);
        // A fade still running would move the volume away from 0.6 during these frames.
        t.Step(10);
        Assert.False(audio.IsTrackFading(AudioTrack.Music));
        Assert.Equal(0.6f, audio.GetVolume(AudioTrack.Music), 4);
    }
    [Fact]
    public void Volumes_and_fade_times_that_are_not_numbers_never_reach_the_device()
    {
        using var t = new TestHost();
        var audio = t.Engine.Audio;
        var output = new FakeOutput();
        audio.Output = output;
        var h = audio.Play(Tone("m", 10f), AudioTrack.Music, id: 2, loop: true, volume: float.NaN)!;
        h.SetVolume(float.NaN);
        // A target that is not a number leaves the track at 1, whereas a duration that is not a
        // number still lets the other track reach its target of 0.3.
        audio.FadeTrack(AudioTrack.Music, float.NaN, 0.5f);
        audio.FadeTrack(AudioTrack.Sfx, 0.3f, float.NaN);
        t.Step(40);
        Assert.Equal(1f, audio.GetVolume(AudioTrack.Music));
        Assert.Equal(0.3f, audio.GetVolume(AudioTrack.Sfx));
        Assert.Equal(1f, output.Volume[h.Serial]);
        audio.StopWithFade(2, float.NaN);
        // No frame has passed since the call, so a fade time that is not a number stops the sound
        // at once.
        Assert.False(h.IsPlaying);
    }
}
