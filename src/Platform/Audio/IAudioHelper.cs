namespace Brackwood.Platform.Audio;

/// <summary>
/// The native audio helper of the phone build (com.vessick.nativeaudio.AudioHelper): it reports the
/// device's current sound volume as an integer on one fixed stream and scale.
/// </summary>
public interface IAudioHelper
{
    int GetCurrentVolume();
}
