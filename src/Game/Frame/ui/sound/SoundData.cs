using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>One named sound: its clip (made on first use, once, whichever thread asks first) and its track.</summary>
public sealed class SoundData
{
    private readonly Lazy<AudioClip?> _clip;

    public SoundData(SoundName name, AudioTrack soundType, Func<AudioClip?> make)
    {
        this.name = name;
        this.soundType = soundType;
        _clip = new Lazy<AudioClip?>(() => Make(name, make), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public SoundData(SoundName name, AudioTrack soundType, AudioClip clip) : this(name, soundType, () => clip) { }

    // A sound that cannot be made stays silent (logged) instead of failing every play.
    private static AudioClip? Make(SoundName name, Func<AudioClip?> make)
    {
        try { return make(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[SoundData] - the sound {name} could not be made");
            return null;
        }
    }

    /// <summary>True once the clip has been made.</summary>
    public bool IsMade => _clip.IsValueCreated;

#pragma warning disable IDE1006 // the record's field names as the sound table has them
    public SoundName name { get; }
    public AudioTrack soundType { get; }
    public AudioClip? clip => _clip.Value;
#pragma warning restore IDE1006
}
