namespace Brackwood.App.Framework;

/// <summary>
/// What the frame reports for the analytics (raised through <see cref="Reports{TListener}"/>): its app-open
/// events (the update popups, the push messages) and the device volume. A listener adds the facts of the game.
/// </summary>
public interface IAppReports
{
    /// <summary>An event sent once the analytics adapter has started; the parameters in their order.</summary>
    void AppOpenEvent(string eventName, IDictionary<string, object?> parameters);

    void StartVolume(float volumeLevel, bool muted);
    void VolumeUp(float volumeLevel, bool muted);
    void VolumeDown(float volumeLevel, bool muted);
    void MuteStateChanged(float volumeLevel, bool muted);
}
