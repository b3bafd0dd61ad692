namespace Brackwood.Engine.Audio;

/// <summary>What actually makes sound: the window host's device. Without one, the system only keeps its books.</summary>
public interface IAudioOutput
{
    void Start(AudioHandle handle, float volume);
    void SetVolume(AudioHandle handle, float volume);
    void Stop(AudioHandle handle);
    /// <summary>Frees whatever the device keeps for clips (after <see cref="AudioSystem.ReleaseAll"/>).</summary>
    void ReleaseAll();
}
