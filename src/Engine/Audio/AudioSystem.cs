namespace Brackwood.Engine.Audio;

/// <summary>One entry of what was asked to play.</summary>
public readonly record struct PlayedSound(long Serial, string Clip, AudioTrack Track, int Id, bool Loop, float Volume, long Frame);

/// <summary>
/// Sounds on tracks: Play a clip on a track with an id, stop by id (at once or with a fade), stop a
/// track, mute, set or fade a track's volume. The Master track's volume and mute apply to every track.
/// Fades run on real time, advanced at the start of each frame; volumes follow an ease-in cubic curve.
/// Every play is recorded in <see cref="History"/> (what a headless run would have played).
/// </summary>
public sealed class AudioSystem
{
    public const int HistoryLimit = 1000;
    public const float DefaultStopFade = 0.2f;

    private sealed class TrackState
    {
        public float Volume = 1f, From, To, Elapsed, Duration;
        public bool Muted;
    }

    private readonly GameEngine _engine;
    private readonly TrackState[] _tracks = new TrackState[5];
    private readonly List<AudioHandle> _playing = new();
    private readonly List<PlayedSound> _history = new();
    private long _serial;
    private IAudioOutput? _output;

    public AudioSystem(GameEngine engine)
    {
        _engine = engine;
        for (int i = 0; i < _tracks.Length; i++) _tracks[i] = new TrackState();
        engine.FrameStarted += () => Tick(engine.Time.UnscaledDeltaTime);
    }

    /// <summary>The device the host plugs in when one is ready; null plays nothing.</summary>
    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            _output = value;
            if (value is null) return;
            foreach (var h in _playing) { h.LastSentVolume = EffectiveVolume(h); SafeOutput(o => o.Start(h, h.LastSentVolume), "Start"); }
        }
    }

    public IReadOnlyList<AudioHandle> Playing => _playing;
    public IReadOnlyList<PlayedSound> History => _history;
    public void ClearHistory() => _history.Clear();

    /// <summary>Plays a clip; null (with a logged error) when there is no clip.</summary>
    public AudioHandle? Play(AudioClip? clip, AudioTrack track = AudioTrack.Sfx, int id = 0, bool loop = false, float volume = 1f)
    {
        if (clip is null) { Log.Error($"[AudioSystem] - Play: no clip (track {track}, id {id}); nothing plays."); return null; }
        if (!Enum.IsDefined(track)) { Log.Error($"[AudioSystem] - Play: unknown track {(int)track} for '{clip.Name}'."); return null; }
        var h = new AudioHandle(this, ++_serial, clip, track, id, loop, Volume01(volume));
        _playing.Add(h);
        if (_history.Count >= HistoryLimit) _history.RemoveAt(0);
        _history.Add(new PlayedSound(h.Serial, clip.Name, track, id, loop, h.Volume, _engine.Time.FrameCount));
        h.LastSentVolume = EffectiveVolume(h);
        SafeOutput(o => o.Start(h, h.LastSentVolume), "Start");
        return h;
    }

    public bool IsPlaying(int id)
    {
        foreach (var h in _playing) if (h.Id == id) return true;
        return false;
    }

    /// <summary>Stops every sound with the id at once.</summary>
    public void Stop(int id)
    {
        for (int i = _playing.Count - 1; i >= 0; i--) if (_playing[i].Id == id) StopAt(i);
    }

    /// <summary>Fades every sound with the id to silence over the seconds, then stops it.</summary>
    public void StopWithFade(int id, float seconds = DefaultStopFade)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var h = _playing[i];
            if (h.Id != id) continue;
            if (!(seconds > 0f)) { StopAt(i); continue; }
            if (h.IsFadingOut) continue;
            h.FadeFrom = h.Fade; h.FadeElapsed = 0f; h.FadeDuration = seconds;
        }
    }

    public void StopAll(AudioTrack track)
    {
        for (int i = _playing.Count - 1; i >= 0; i--) if (_playing[i].Track == track) StopAt(i);
    }

    public void StopAll()
    {
        for (int i = _playing.Count - 1; i >= 0; i--) StopAt(i);
    }

    /// <summary>Stops everything and lets the device free its copies of the clips.</summary>
    public void ReleaseAll()
    {
        StopAll();
        SafeOutput(o => o.ReleaseAll(), "ReleaseAll");
    }

    public void Mute(AudioTrack track) { if (Valid(track)) { _tracks[(int)track].Muted = true; PushAll(); } }
    public void Unmute(AudioTrack track) { if (Valid(track)) { _tracks[(int)track].Muted = false; PushAll(); } }
    public bool IsMuted(AudioTrack track) => Valid(track) && _tracks[(int)track].Muted;

    public float GetVolume(AudioTrack track) => Valid(track) ? _tracks[(int)track].Volume : 0f;

    /// <summary>Sets a track's volume at once (ending any fade of it).</summary>
    public void SetVolume(AudioTrack track, float volume)
    {
        if (!Valid(track)) return;
        var t = _tracks[(int)track];
        t.Volume = Volume01(volume);
        t.Duration = 0f;
        PushAll();
    }

    /// <summary>Fades a track's volume to the target over the seconds.</summary>
    public void FadeTrack(AudioTrack track, float targetVolume, float seconds)
    {
        if (!Valid(track)) return;
        if (!(seconds > 0f)) { SetVolume(track, targetVolume); return; }
        var t = _tracks[(int)track];
        t.From = t.Volume; t.To = Volume01(targetVolume); t.Elapsed = 0f; t.Duration = seconds;
    }

    public bool IsTrackFading(AudioTrack track) => Valid(track) && _tracks[(int)track].Duration > 0f;

    public float EffectiveVolume(AudioHandle h)
    {
        var t = _tracks[(int)h.Track];
        if (t.Muted) return 0f;
        float v = h.Volume * h.Fade * t.Volume;
        if (h.Track != AudioTrack.Master)
        {
            var m = _tracks[(int)AudioTrack.Master];
            if (m.Muted) return 0f;
            v *= m.Volume;
        }
        return v;
    }

    /// <summary>Advances positions, ends finished sounds, and runs fades by real seconds.</summary>
    public void Tick(float dt)
    {
        if (dt < 0f || float.IsNaN(dt)) dt = 0f;
        foreach (var t in _tracks)
        {
            if (t.Duration <= 0f) continue;
            t.Elapsed += dt;
            float k = MathUtil.Clamp01(t.Elapsed / t.Duration);
            t.Volume = t.From + (t.To - t.From) * k * k * k;
            if (k >= 1f) t.Duration = 0f;
        }
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var h = _playing[i];
            h.Position += dt;
            if (h.Position >= h.Clip.Duration)
            {
                if (!h.Loop) { StopAt(i); continue; }
                h.Position %= MathF.Max(h.Clip.Duration, 1e-6f);
            }
            if (h.FadeDuration > 0f)
            {
                h.FadeElapsed += dt;
                float k = MathUtil.Clamp01(h.FadeElapsed / h.FadeDuration);
                h.Fade = h.FadeFrom * (1f - k * k * k);
                if (k >= 1f) { StopAt(i); continue; }
            }
            Push(h);
        }
    }

    internal void Push(AudioHandle h)
    {
        if (!h.IsPlaying) return;
        float v = EffectiveVolume(h);
        if (MathF.Abs(v - h.LastSentVolume) < 1e-4f) return;
        h.LastSentVolume = v;
        // Called for every playing sound each frame: no closure here.
        if (_output is null) return;
        try { _output.SetVolume(h, v); }
        catch (Exception ex) { Log.Exception(ex, "[AudioSystem] - SetVolume"); }
    }

    private void PushAll()
    {
        foreach (var h in _playing) Push(h);
    }

    internal void StopHandle(AudioHandle h)
    {
        int i = _playing.IndexOf(h);
        if (i >= 0) StopAt(i);
    }

    private void StopAt(int i)
    {
        var h = _playing[i];
        _playing.RemoveAt(i);
        h.IsPlaying = false;
        SafeOutput(o => o.Stop(h), "Stop");
    }

    /// <summary>A volume kept to 0..1; a value that is not a number counts as full volume.</summary>
    internal static float Volume01(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);

    private static bool Valid(AudioTrack track)
    {
        if ((uint)track < 5) return true;
        Log.Error($"[AudioSystem] -> Unknown track {(int)track}.");
        return false;
    }

    private void SafeOutput(Action<IAudioOutput> call, string op)
    {
        if (_output is null) return;
        try { call(_output); }
        catch (Exception ex) { Log.Exception(ex, $"[AudioSystem] - {op}"); }
    }
}
