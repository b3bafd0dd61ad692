/*
 * Turns requests for named sounds, loose clips, merges and background music into calls on the
 * engine's audio, dropping those the player has switched off. Initialize must run first: it
 * indexes the sound table by name, starts workers that make the clips, listens to the two settings
 * and readies the merge handler; DeInitialize undoes the listening and releases the audio. Named
 * requests go through Play, which looks up the entry, checks its switch and fetches the clip. Two
 * flags remember which music is wanted even while none can be heard, so switching music back on
 * can start the right piece.
 */
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>
/// The one way the game plays sounds and music. Named sounds come from the sound table with their
/// track; the player's sound switch governs the effect and interface tracks and the music switch the
/// music. It runs the menu and gameplay music, lowers the music at scene changes and wins, and picks
/// the bar's merge sound.
/// </summary>
public sealed class SoundManager : Behaviour, Brackwood.App.Startup.IAppManager
{
    public const float MusicVolume = 0.8f;
    public const float SceneChangeMusicVolume = 0.4f;
    public const float WinMusicVolume = 0.2f;
    public const float StopFadeSeconds = 0.2f;

    private static readonly EngineLocal<SoundManager> InstanceSlot = new();

    /// <summary>
    /// Filled by Initialize from SoundCollection, so entries added to the collection later are not
    /// found until the next Initialize.
    /// </summary>
    private readonly Dictionary<SoundName, SoundData> _soundDictionary = new();
    private MergeFXHandler? _mergeFXHandler;
    private bool _isMusicMuted;
    private SoundName _currentMusicType = SoundName.Blank;
    /// <summary>
    /// At most one is true, and it means the piece was asked for, not that it can be heard: with
    /// music switched off Play returns null, yet the flag is still set.
    /// </summary>
    private bool _gameplayMusicIsPlaying, _menuMusicIsPlaying;
    private int _generatedUId;
    /// <summary>
    /// Kept so that DeInitialize unregisters from the very variables Initialize registered on.
    /// </summary>
    private GVar<bool>? _soundSwitch, _musicSwitch;
    private bool _initialized;

    public static SoundManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>
    /// A generated table costs little to create, since its clips are made only when first asked
    /// for. A replacement takes effect at the next Initialize.
    /// </summary>
    public SoundsCollection SoundCollection { get; set; } = SoundsCollection.CreateGenerated();
    public MergeFXHandler? MergeHandler => _mergeFXHandler;
    public bool IsInitialized => _initialized;

    /// <summary>
    /// Setting this leaves the player's music switch alone. Unmuting here while that switch is off
    /// starts nothing, because Play still reads the switch.
    /// </summary>
    public bool IsMusicMuted
    {
        get => _isMusicMuted;
        set { _isMusicMuted = value; SetMuteMusic(value); }
    }

    public SoundName CurrentMusicType => _currentMusicType;
    public bool IsMenuMusicWanted => _menuMusicIsPlaying;
    public bool IsGameplayMusicWanted => _gameplayMusicIsPlaying;

    private AudioSystem Audio => Engine.Audio;

    protected override void Awake()
    {
        InstanceSlot.Value = this;
        _currentMusicType = SoundName.Blank;
    }

    public void Initialize()
    {
        // A repeated call tears down first; otherwise the setting and scene handlers would be
        // registered twice.
        if (_initialized) DeInitialize();
        _soundDictionary.Clear();
        foreach (var d in SoundCollection.soundDatas)
        {
            // A name must be unique because its number is also the identifier for playing and
            // stopping. Throwing here comes before any handler is registered.
            if (!_soundDictionary.TryAdd(d.name, d))
                throw new InvalidOperationException($"[SoundManager] The sound {d.name} is listed twice.");
        }
        MakeMusicAhead();
        _soundSwitch = UiRecords.Settings.IsSoundEnabled;
        _musicSwitch = UiRecords.Settings.IsMusicEnabled;
        _soundSwitch.RegisterOnValueChanged(OnFXStateChanged);
        _musicSwitch.RegisterOnValueChanged(OnMusicStateChanged);
        _isMusicMuted = !_musicSwitch.value;
        if (_isMusicMuted) Audio.Mute(AudioTrack.Music);
        Engine.Scenes.SceneUnloaded += PreviousSceneDestroyed;
        // PlayTheAudio adds one before use, so the first loose clip gets 1000.
        _generatedUId = 999;
        _mergeFXHandler ??= SceneObject.GetComponent<MergeFXHandler>() ?? SceneObject.AddComponent<MergeFXHandler>();
        _mergeFXHandler.Initialize();
        _initialized = true;
    }

    /// <summary>
    /// Sounds are made from scratch: the music pieces (long) are made on workers while the start goes on,
    /// and the short effects one after another on one more, so neither the first scene nor the first merge
    /// of a level waits for them (a sound asked for before it is ready waits only for the rest of it).
    /// </summary>
    private void MakeMusicAhead()
    {
        var effects = new List<SoundData>();
        foreach (var d in _soundDictionary.Values)
        {
            // A clip that failed also counts as made, as its null is kept, so it is not tried
            // again.
            if (d.IsMade) continue;
            if (d.soundType != AudioTrack.Music) { effects.Add(d); continue; }
            var data = d;
            Task.Run(() => _ = data.clip);
        }
        // The worker walks its own list, so a later Initialize can clear the dictionary without
        // disturbing it.
        if (effects.Count > 0)
            Task.Run(() => { foreach (var d in effects) _ = d.clip; });
    }

    public void DeInitialize()
    {
        if (!_initialized) return;
        _initialized = false;
        Audio.ReleaseAll();
        _soundSwitch?.UnregisterOnValueChanged(OnFXStateChanged);
        _musicSwitch?.UnregisterOnValueChanged(OnMusicStateChanged);
        _soundSwitch = _musicSwitch = null;
        Engine.Scenes.SceneUnloaded -= PreviousSceneDestroyed;
        _menuMusicIsPlaying = _gameplayMusicIsPlaying = false;
        _currentMusicType = SoundName.Blank;
    }

    protected override void OnDestroy()
    {
        DeInitialize();
        // Clears the slot only if it still holds this manager, so a newer one that has taken it
        // over stays reachable.
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void ApplySettings() { }

    // ---- named sounds ----

    /// <summary>Plays a named sound at once at the volume; the fade arguments have no effect.</summary>
    public AudioHandle? PlaySound(SoundName soundName, bool loop = false, bool fade = false, float fadeDuration = 0.2f, float fadeInitialVolume = 0.3f, float defaultVolume = 1f) =>
        Play(soundName, loop, defaultVolume);

    /// <summary>
    /// Returns null for a name not in the table, a track switched off or a clip that could not be
    /// made. The switches are checked before the clip is read, because that read makes the clip, or
    /// waits for the worker making it.
    /// </summary>
    private AudioHandle? Play(SoundName soundName, bool loop, float volume)
    {
        if (!_soundDictionary.TryGetValue(soundName, out var data)) return null;
        bool soundOn = UiRecords.Settings.IsSoundEnabled.value, musicOn = UiRecords.Settings.IsMusicEnabled.value;
        if (!soundOn && data.soundType is AudioTrack.Sfx or AudioTrack.UI) return null;
        if (!musicOn && data.soundType == AudioTrack.Music) return null;
        var clip = data.clip;
        return clip is null ? null : Audio.Play(clip, data.soundType, (int)soundName, loop, volume);
    }

    /// <summary>Plays a clip given by reference under a fresh identifier (from 1000); none when its track is switched off.</summary>
    public AudioHandle? PlayTheAudio(AudioClip audioFile, AudioTrack soundType, bool loop = false, bool fade = false, float fadeDuration = 0.2f, float fadeInitialVolume = 0.3f, float defaultVolume = 1f)
    {
        if (audioFile is null) return null;
        bool allowed = soundType switch
        {
            AudioTrack.Music => UiRecords.Settings.IsMusicEnabled.value,
            AudioTrack.Master => false,
            _ => UiRecords.Settings.IsSoundEnabled.value,
        };
        if (!allowed) return null;
        // Counted only once the clip is allowed, so a refused call leaves NextGeneratedId
        // unchanged.
        _generatedUId++;
        return Audio.Play(audioFile, soundType, _generatedUId, loop, defaultVolume);
    }

    /// <summary>The identifier the next clip played by reference gets.</summary>
    public int NextGeneratedId => _generatedUId + 1;

    /// <summary>
    /// With the Elevating setting, four quick target merges give TargetMergeLow, Mid, High and High
    /// again. The step advances even when the sound switch is off, since Play checks that
    /// afterwards. Without a handler the Old sound is used.
    /// </summary>
    public void PlayMergeFX(bool isTargetMerge)
    {
        var type = _mergeFXHandler?.GetNextFX() ?? MergeFXType.Old;
        Play(MergeSoundOf(type, isTargetMerge), false, 1f);
    }

    public static SoundName MergeSoundOf(MergeFXType type, bool isTargetMerge) => type switch
    {
        MergeFXType.Low => isTargetMerge ? SoundName.TargetMergeLow : SoundName.JunkMergeLow,
        MergeFXType.Mid => isTargetMerge ? SoundName.TargetMergeMid : SoundName.JunkMergeMid,
        MergeFXType.High => isTargetMerge ? SoundName.TargetMergeHigh : SoundName.JunkMergeHigh,
        MergeFXType.Old => SoundName.MergeFX,
        _ => SoundName.Blank,
    };

    /// <summary>
    /// Play uses the name's number as the identifier, so the same cast finds the sound here.
    /// </summary>
    public void StopSound(SoundName soundName) => Audio.Stop((int)soundName);
    public void Stop(SoundName soundName) => Audio.Stop((int)soundName);
    public void StopSoundWithFade(SoundName soundName) => Audio.StopWithFade((int)soundName, StopFadeSeconds);
    public void StopWithFade(SoundName soundName) => Audio.StopWithFade((int)soundName, StopFadeSeconds);
    /// <summary>
    /// Leaves the wanted-music flags as they are, so music stopped this way returns on an unmute;
    /// StopAllGroupSounds clears them too.
    /// </summary>
    public void StopAllGroup(AudioTrack group) => Audio.StopAll(group);
    /// <summary>
    /// The audio call takes volume before duration, the reverse of this method; both are floats, so
    /// a mix-up would still compile.
    /// </summary>
    public void FadeTrack(AudioTrack track, float fadeDuration, float targetVolume) => Audio.FadeTrack(track, targetVolume, fadeDuration);

    // ---- music ----

    public void PlayMainMenuMusic()
    {
        // A repeated call must not restart the piece already wanted.
        if (!_menuMusicIsPlaying)
        {
            Audio.StopAll(AudioTrack.Music);
            Play(SoundName.MainMenuMusic_Default, true, MusicVolume);
            _menuMusicIsPlaying = true;
            _gameplayMusicIsPlaying = false;
        }
        _currentMusicType = SoundName.MainMenuMusic_Default;
    }

    public void PlayGameplayMusic()
    {
        // If the piece is already wanted it plays on and only its volume is raised, for example
        // from 0.4 after a scene change back to 0.8.
        if (_gameplayMusicIsPlaying) SetVolumeTrack(AudioTrack.Music, MusicVolume);
        else
        {
            Audio.StopAll(AudioTrack.Music);
            Play(SoundName.GameplayMusic_Default, true, MusicVolume);
            _gameplayMusicIsPlaying = true;
            _menuMusicIsPlaying = false;
        }
        _currentMusicType = SoundName.GameplayMusic_Default;
    }

    public void StopAllGroupSounds(AudioTrack group)
    {
        if (group == AudioTrack.Music)
        {
            Audio.StopAll(AudioTrack.Music);
            if (!_menuMusicIsPlaying && !_gameplayMusicIsPlaying) return;
            _menuMusicIsPlaying = _gameplayMusicIsPlaying = false;
            _currentMusicType = SoundName.Blank;
        }
        Audio.StopAll(group);
    }

    /// <summary>Sets the music track's volume (other tracks are left alone).</summary>
    public static void SetVolumeTrackStatic(AudioTrack track, float targetVolume) => Instance?.SetVolumeTrack(track, targetVolume);

    public void SetVolumeTrack(AudioTrack track, float volume)
    {
        // A volume asked for while muted is dropped, not stored for later.
        if (track != AudioTrack.Music || _isMusicMuted) return;
        Audio.SetVolume(AudioTrack.Music, volume);
    }

    private void PreviousSceneDestroyed(Scene _) => SetVolumeTrack(AudioTrack.Music, SceneChangeMusicVolume);

    /// <summary>
    /// Nothing to do here: Play and PlayTheAudio read the switch at each call, so a change counts
    /// from the next sound.
    /// </summary>
    private static void OnFXStateChanged(bool enabled) { }

    private void OnMusicStateChanged(bool enabled)
    {
        _isMusicMuted = !enabled;
        SetMuteMusic(_isMusicMuted);
    }

    private void SetMuteMusic(bool muted)
    {
        if (Instance is null) return;
        if (muted) { Audio.Mute(AudioTrack.Music); return; }
        Audio.Unmute(AudioTrack.Music);
        if (_menuMusicIsPlaying)
        {
            Audio.StopAll(AudioTrack.Music);
            // The flag must be cleared first, or PlayMainMenuMusic would take the piece as already
            // running and start nothing. The gameplay branch does the same, as its method would
            // otherwise only set the volume.
            _menuMusicIsPlaying = false;
            PlayMainMenuMusic();
        }
        else if (_gameplayMusicIsPlaying)
        {
            Audio.StopAll(AudioTrack.Music);
            _gameplayMusicIsPlaying = false;
            PlayGameplayMusic();
        }
    }
}
