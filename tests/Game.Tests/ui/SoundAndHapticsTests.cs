/*
 * Checks the sound manager, the merge effect choice, the vibration presets and the generated clip
 * collection. Each test that needs a running game first builds a UiBed, which starts the interface
 * services, and then calls the static managers the way the game does. What was heard is read back
 * from the engine's audio: History for started clips, Playing for what sounds now and GetVolume
 * for track levels. Switches are flipped through the shared UiRecords.Settings, and their effect
 * is expected at once, without stepping a frame.
 */
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class SoundAndHapticsTests
{
    /// <summary>
    /// Looked up anew on every use, so a test must build its bed before touching it.
    /// </summary>
    private static SoundManager Sound => SoundManager.Instance!;
    /// <summary>
    /// Clip names in history order. Tests that compare the whole list call ClearHistory first, so
    /// earlier sounds do not count.
    /// </summary>
    private static List<string> Played(UiBed bed) => bed.Engine.Audio.History.Select(h => h.Clip).ToList();
    /// <summary>
    /// A named sound plays under its enum number as id. The track is checked too, so an effect with
    /// that id would not pass for music.
    /// </summary>
    private static bool MusicPlaying(UiBed bed, SoundName name) => bed.Engine.Audio.Playing.Any(h => h.Id == (int)name && h.Track == AudioTrack.Music);

    [Fact]
    public void The_switches_silence_their_tracks_and_music_comes_back_as_the_scene_wanted_it()
    {
        using var bed = new UiBed();
        var settings = UiRecords.Settings;
        settings.IsSoundEnabled.value = false;
        // A silenced effect gives null instead of a handle. Music has its own switch, so the menu
        // piece below still starts.
        Assert.Null(Sound.PlaySound(SoundName.ButtonClick));
        Assert.Null(Sound.PlaySound(SoundName.WinSound));
        Sound.PlayMainMenuMusic();
        Assert.True(MusicPlaying(bed, SoundName.MainMenuMusic_Default));

        settings.IsMusicEnabled.value = false;
        // Stopping first means the next request starts from silence. While muted it plays nothing
        // but is still remembered, so CurrentMusicType names the wanted piece and not an audible
        // one.
        Sound.StopAllGroupSounds(AudioTrack.Music);
        Sound.PlayMainMenuMusic();
        Assert.False(MusicPlaying(bed, SoundName.MainMenuMusic_Default));
        Assert.True(Sound.IsMusicMuted);
        Assert.Equal(SoundName.MainMenuMusic_Default, Sound.CurrentMusicType);

        // Turning the switch on starts the remembered piece with no further play call.
        settings.IsMusicEnabled.value = true;
        Assert.True(MusicPlaying(bed, SoundName.MainMenuMusic_Default));
        settings.IsSoundEnabled.value = true;
        Assert.NotNull(Sound.PlaySound(SoundName.ButtonClick));
        // Sound is on again here, so this null comes from Blank itself and not from the switch.
        Assert.Null(Sound.PlaySound(SoundName.Blank));
    }

    [Fact]
    public void Music_plays_once_switches_pieces_and_only_the_music_track_takes_a_volume()
    {
        using var bed = new UiBed();
        Sound.PlayMainMenuMusic();
        // Asking for the piece that already plays must not lay a second copy over it.
        Sound.PlayMainMenuMusic();
        Assert.Equal(1, bed.Engine.Audio.Playing.Count(h => h.Track == AudioTrack.Music));
        Assert.True(bed.Engine.Audio.Playing.Single(h => h.Track == AudioTrack.Music).Loop);

        Sound.PlayGameplayMusic();
        // Comparing the whole list of music ids also proves that the menu piece has stopped.
        Assert.Equal([(int)SoundName.GameplayMusic_Default], bed.Engine.Audio.Playing.Where(h => h.Track == AudioTrack.Music).Select(h => h.Id));
        Assert.Equal(SoundName.GameplayMusic_Default, Sound.CurrentMusicType);

        // Music takes WinMusicVolume, 0.2, while the 0.1 asked for on Sfx is ignored and that
        // track stays at 1.
        SoundManager.SetVolumeTrackStatic(AudioTrack.Music, SoundManager.WinMusicVolume);
        SoundManager.SetVolumeTrackStatic(AudioTrack.Sfx, 0.1f);
        Assert.Equal(0.2f, bed.Engine.Audio.GetVolume(AudioTrack.Music));
        Assert.Equal(1f, bed.Engine.Audio.GetVolume(AudioTrack.Sfx));
        // Asking again for the current piece puts its volume back from 0.2 to 0.8, still with a
        // single copy playing.
        Sound.PlayGameplayMusic();
        Assert.Equal(0.8f, bed.Engine.Audio.GetVolume(AudioTrack.Music));
        Assert.Equal(1, bed.Engine.Audio.Playing.Count(h => h.Track == AudioTrack.Music));

        UiRecords.Settings.IsMusicEnabled.value = false;
        // With music switched off a volume request is dropped: the track keeps 0.8 and does not
        // take 0.3.
        SoundManager.SetVolumeTrackStatic(AudioTrack.Music, 0.3f);
        Assert.Equal(0.8f, bed.Engine.Audio.GetVolume(AudioTrack.Music));

        // Stopping the music group also forgets the wanted piece, so neither the menu nor the
        // gameplay music counts as wanted.
        Sound.StopAllGroupSounds(AudioTrack.Music);
        Assert.Equal(SoundName.Blank, Sound.CurrentMusicType);
        Assert.False(Sound.IsGameplayMusicWanted || Sound.IsMenuMusicWanted);
    }

    [Fact]
    public void A_clip_by_reference_gets_ids_from_1000_and_none_on_the_master_track()
    {
        using var bed = new UiBed();
        var clip = Sound.SoundCollection.ClipOf(SoundName.Click)!;
        // Read instead of assumed, so the check holds whatever ids this manager has already given
        // out.
        var start = Sound.NextGeneratedId;
        Assert.Equal(start, Sound.PlayTheAudio(clip, AudioTrack.UI)!.Id);
        // The refused request uses up no id: the calls before and after it get start and start +
        // 1.
        Assert.Null(Sound.PlayTheAudio(clip, AudioTrack.Master));
        Assert.Equal(start + 1, Sound.PlayTheAudio(clip, AudioTrack.Other)!.Id);

        // A fresh manager starts its references at 1000.
        var fresh = new SceneObject("Fresh").AddComponent<SoundManager>();
        fresh.Initialize();
        Assert.Equal(1000, fresh.PlayTheAudio(clip, AudioTrack.UI)!.Id);
    }

    /// <summary>
    /// Numbers below the range give Old and numbers above it give Random, so -1 acts like 0 and 7
    /// like 3.
    /// </summary>
    [Theory]
    [InlineData(0, MergeFXConfig.Old)]
    [InlineData(-1, MergeFXConfig.Old)]
    [InlineData(1, MergeFXConfig.Static)]
    [InlineData(2, MergeFXConfig.Elevating)]
    [InlineData(3, MergeFXConfig.Random)]
    [InlineData(7, MergeFXConfig.Random)]
    public void The_remote_merge_choice_is_clamped(int raw, MergeFXConfig expected)
    {
        using var bed = new UiBed();
        Sound.MergeHandler!.SetConfig(raw);
        Assert.Equal(expected, Sound.MergeHandler.Config);
    }

    [Fact]
    public void Elevating_merges_climb_while_they_come_quickly_and_start_low_after_a_pause()
    {
        using var bed = new UiBed();
        Sound.MergeHandler!.SetConfig((int)MergeFXConfig.Elevating);
        bed.Engine.Audio.ClearHistory();
        // Merges 0.5 s apart count as quick: the clip goes Low, Mid, High and stays High on the
        // fourth. With the 2.5 s below, 3 s separate the fourth from the fifth, which falls back
        // to Low.
        for (int i = 0; i < 4; i++) { Sound.PlayMergeFX(isTargetMerge: true); bed.StepSeconds(0.5f); }
        bed.StepSeconds(2.5f);
        Sound.PlayMergeFX(isTargetMerge: false);
        Assert.Equal(["TargetMergeLow", "TargetMergeMid", "TargetMergeHigh", "TargetMergeHigh", "JunkMergeLow"], Played(bed));

        // Old has one clip for every step of the climb, so the merge just after another still
        // gives plain MergeFX.
        Sound.MergeHandler.SetConfig((int)MergeFXConfig.Old);
        Sound.PlayMergeFX(true);
        Assert.Equal("MergeFX", Played(bed)[^1]);
    }

    [Fact]
    public void The_board_requests_reach_the_sound_manager_and_haptics()
    {
        using var bed = new UiBed();
        var services = BoardServices.Reset();
        // Joins the board's requests to the sound manager and the haptics, so the calls on
        // services below show up in the audio history and the haptics count.
        UiServices.ConnectBoard(services);
        Sound.MergeHandler!.SetConfig((int)MergeFXConfig.Static);
        bed.Engine.Audio.ClearHistory();
        services.PlaySound(SoundName.ObjectSelectJunk);
        services.PlayMergeFX(true);
        // Taken as a baseline because only the rise matters. Two presets are sent and the count
        // goes up by one.
        var haptics = HapticsLibrary.Current.PlayedCount;
        services.PlayPreset(PresetType.Success);
        services.PlayPreset(PresetType.LightImpact);
        Assert.Equal(["ObjectSelectJunk", "TargetMergeLow"], Played(bed));
        Assert.Equal(haptics + 1, HapticsLibrary.Current.PlayedCount);
    }

    [Fact]
    public void Only_success_vibrates_and_only_while_vibration_is_on()
    {
        using var bed = new UiBed();
        var lib = HapticsLibrary.Current;
        UiRecords.Settings.IsVibrationEnabled.value = true;
        int start = lib.PlayedCount;
        // Out of all the presets one reaches the library, and it arrives there as LightImpact.
        foreach (var p in Enum.GetValues<PresetType>()) VibrationManager.PlayPreset(p);
        Assert.Equal(start + 1, lib.PlayedCount);
        Assert.Equal(PresetType.LightImpact, lib.LastPreset);

        // The switch also turns the library's own HapticsEnabled off, and the count stays at start
        // + 1.
        UiRecords.Settings.IsVibrationEnabled.value = false;
        Assert.False(lib.HapticsEnabled);
        VibrationManager.PlayPreset(PresetType.Success);
        Assert.Equal(start + 1, lib.PlayedCount);

        RareDudaVur.DefaultVibrationEnableStatus.value = true;
        // Copies the configured default into the player's setting, which in turn enables the
        // library again.
        VibrationManager.Instance!.SetVibrationsDefaultValue();
        Assert.True(UiRecords.Settings.IsVibrationEnabled.value);
        Assert.True(lib.HapticsEnabled);
    }

    [Fact]
    public void Every_named_sound_has_a_distinct_short_clip_and_the_music_loops()
    {
        var collection = SoundsCollection.CreateGenerated();
        var names = Enum.GetValues<SoundName>().Where(n => n != SoundName.Blank).ToList();
        // The count is pinned, so adding or removing a sound name means changing this number too.
        Assert.Equal(104, names.Count);
        // Both sides are sorted, so order does not matter, but a missing or doubled name fails.
        Assert.Equal(names.OrderBy(n => n), collection.soundDatas.Select(d => d.name).OrderBy(n => n));
        Assert.Null(collection.ClipOf(SoundName.Blank));
        // A clip's print is its length plus two samples, at a third and at half of it, rounded to
        // four decimals. For 3000 samples those are numbers 1000 and 1500.
        var prints = new HashSet<string>();
        foreach (var d in collection.soundDatas)
        {
            var clip = d.clip;
            Assert.NotNull(clip);
            bool music = d.soundType == AudioTrack.Music;
            Assert.True(music ? clip!.Duration > 5f : clip!.Duration <= SoundsCollection.MaxEffectSeconds, $"{d.name}: {clip!.Duration:0.00} s");
            var s = clip.Samples;
            float peak = 0; foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
            Assert.True(peak > 0.05f, $"{d.name} is silent");
            Assert.True(prints.Add($"{s.Length}:{s[s.Length / 3]:0.0000}:{s[s.Length / 2]:0.0000}"), $"{d.name} sounds like another");
            // The last sample runs straight into the first when music loops, so a large step
            // between them would be heard as a click.
            if (music) Assert.True(MathF.Abs(s[0] - s[^1]) < 0.1f, $"{d.name} has a seam");
        }
    }
}
