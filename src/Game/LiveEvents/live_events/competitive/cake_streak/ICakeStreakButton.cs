using Brackwood.Data;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>
/// What the cake streak asks of its home button: the rank and race-time bar, the banner, the notification
/// mark and the three take-over animations. Each animation calls its callbacks when it ends; without a button
/// (<see cref="Immediate"/>) they run at once, so the take-over still completes.
/// </summary>
public interface ICakeStreakButton
{
    /// <summary>The local player's rank on the button.</summary>
    void SetMultiplier(int getPlayerRankById);
    /// <summary>Empties the rank text (no race).</summary>
    void CloseMultiplierText();
    void SetFillBar(float ratio);
    void SetEventBanner(int internalState, int seconds);
    void SetNotification(bool on);
    void SetInputEnabled(bool enabled);
    /// <summary>Flies "x" and the points; the full animation lasts 1 s, the quick one 0.6 s; with no points it continues at once.</summary>
    void PlayProgressParticle(int points, bool full, Action onDone);
    /// <summary>Shows the next progression reward filling to the points; <paramref name="claimed"/> says it was paid.</summary>
    void PlayProgressionVisualizer(SRewardData reward, int current, int required, bool claimed, Action onDone);
    /// <summary>Shows the old value turning into the new one; <paramref name="onNewShown"/> when the new one appears.</summary>
    void PlayImportantText(string oldValue, string newValue, Action? onNewShown, Action? onDone);

    static ICakeStreakButton Immediate { get; } = new NoButton();

    private sealed class NoButton : ICakeStreakButton
    {
        public void SetMultiplier(int getPlayerRankById) { }
        public void CloseMultiplierText() { }
        public void SetFillBar(float ratio) { }
        public void SetEventBanner(int internalState, int seconds) { }
        public void SetNotification(bool on) { }
        public void SetInputEnabled(bool enabled) { }
        public void PlayProgressParticle(int points, bool full, Action onDone) => onDone();
        public void PlayProgressionVisualizer(SRewardData reward, int current, int required, bool claimed, Action onDone) => onDone();
        public void PlayImportantText(string oldValue, string newValue, Action? onNewShown, Action? onDone)
        {
            onNewShown?.Invoke();
            onDone?.Invoke();
        }
    }
}
