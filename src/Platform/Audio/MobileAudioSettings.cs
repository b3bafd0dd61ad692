namespace Brackwood.Platform.Audio;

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
