namespace Brackwood.Platform.Audio;

/// <summary>The mobile audio settings of the engine: the device's mute switch and its change event.</summary>
public interface IMobileAudioSettings
{
    bool MuteState { get; }
    event Action<bool>? OnMuteStateChanged;
}
