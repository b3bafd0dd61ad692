using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>What a streak ladder asks of its home button; without one (<see cref="None"/>) the animations end at once.</summary>
public interface IStreakLadderButton
{
    void UpdateStreakValue(int value);
    void SetFillBar(float ratio, bool tween);
    void SetEventBanner(int internalState, int seconds);
    void SetNotification(bool on);
    void SetVisible(bool visible);
    /// <summary>"x" and the floors won; the callback after 1 s (full) or 0.1 s, at once with no floors.</summary>
    void PlayProgressParticle(int floors, bool full, Action onDone);

    static IStreakLadderButton None { get; } = new NoButton();

    private sealed class NoButton : IStreakLadderButton
    {
        public void UpdateStreakValue(int value) { }
        public void SetFillBar(float ratio, bool tween) { }
        public void SetEventBanner(int internalState, int seconds) { }
        public void SetNotification(bool on) { }
        public void SetVisible(bool visible) { }
        public void PlayProgressParticle(int floors, bool full, Action onDone) => onDone();
    }
}
