using System.Numerics;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

/// <summary>The level timer's pause sources as a set, the extensions asked for and a settable remaining time.</summary>
public sealed class FakeLevelTimer : ILevelTimer
{
    public HashSet<TimerSources> Sources { get; } = new();
    public List<int> Extensions { get; } = new();
    public float Remaining { get; set; } = -1f;

    public void Pause(TimerSources source) => Sources.Add(source);
    public void Resume(TimerSources source) => Sources.Remove(source);
    public int GetSourceCount() => Sources.Count;
    public float GetTimeRemaining() => Remaining;
    public void ExtendTime(int value) => Extensions.Add(value);
    // As the level timer does: the seconds land one real second later.
    public void AddExtraTime(int extraTime) => GameEngine.Current.Tweens.DelayedCall(1f, () => Extensions.Add(extraTime), ignoreTimeScale: true);
}
