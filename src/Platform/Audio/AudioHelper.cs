namespace Brackwood.Platform.Audio;

/// <summary>
/// The native audio helper of the phone build (com.vessick.nativeaudio.AudioHelper): it reports the
/// device's current sound volume as an integer on one fixed stream and scale.
/// </summary>
public interface IAudioHelper
{
    int GetCurrentVolume();
}

/// <summary>
/// Desktop stand-in of the native audio helper: the volume is the host's master volume (0 to 1)
/// on a 0–100 scale. The source defaults to full volume until the audio model supplies one.
/// </summary>
public sealed class AudioHelper : IAudioHelper
{
    public const int MaxVolume = 100;
    private readonly Func<float> _masterVolume;

    public AudioHelper(Func<float>? masterVolume = null)
    {
        _masterVolume = masterVolume ?? (static () => 1f);
    }

    public int GetCurrentVolume()
    {
        var v = _masterVolume();
        if (float.IsNaN(v)) v = 0f;
        return (int)MathF.Round(Math.Clamp(v, 0f, 1f) * MaxVolume);
    }
}

/// <summary>The mobile audio settings of the engine: the device's mute switch and its change event.</summary>
public interface IMobileAudioSettings
{
    bool MuteState { get; }
    event Action<bool>? OnMuteStateChanged;
}

/// <summary>Desktop stand-in of the mute switch: it changes only when set (by settings or tests).</summary>
public sealed class MobileAudioSettings : IMobileAudioSettings
{
    private bool _muted;

    public bool MuteState
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            OnMuteStateChanged?.Invoke(value);
        }
    }

    public event Action<bool>? OnMuteStateChanged;
}
