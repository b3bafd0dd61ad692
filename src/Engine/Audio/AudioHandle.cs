namespace Brackwood.Engine.Audio;

/// <summary>One playing sound. Stop it through the handle or by its id.</summary>
public sealed class AudioHandle
{
    internal float Fade = 1f, FadeFrom, FadeElapsed, FadeDuration;
    internal float LastSentVolume = -1f;

    internal AudioHandle(AudioSystem owner, long serial, AudioClip clip, AudioTrack track, int id, bool loop, float volume)
    {
        Owner = owner; Serial = serial; Clip = clip; Track = track; Id = id; Loop = loop; Volume = volume;
    }

    internal AudioSystem Owner { get; }
    /// <summary>Unique for every play of this system.</summary>
    public long Serial { get; }
    public AudioClip Clip { get; }
    public AudioTrack Track { get; }
    /// <summary>The caller's identifier (the same id may be shared by several sounds).</summary>
    public int Id { get; }
    public bool Loop { get; }
    /// <summary>The sound's own volume (0..1), before its fade and track volumes.</summary>
    public float Volume { get; private set; }
    /// <summary>Seconds played (wrapping for loops).</summary>
    public float Position { get; internal set; }
    public bool IsPlaying { get; internal set; } = true;
    public bool IsFadingOut => FadeDuration > 0f;
    /// <summary>What the listener hears: volume × fade × track (and master) volume, 0 when muted.</summary>
    public float EffectiveVolume => Owner.EffectiveVolume(this);

    public void SetVolume(float volume) { Volume = AudioSystem.Volume01(volume); Owner.Push(this); }
    public void Stop() => Owner.StopHandle(this);
}
