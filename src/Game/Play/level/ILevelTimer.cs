using System.Numerics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>What board objects and effects need of the level timer.</summary>
public interface ILevelTimer
{
    void Pause(TimerSources source);
    void Resume(TimerSources source);
    /// <summary>Holds a source for one owner, so owners of one source release only their own hold.</summary>
    void Pause(TimerSources source, object owner) => Pause(source);
    void Resume(TimerSources source, object owner) => Resume(source);
    /// <summary>Number of active pause sources.</summary>
    int GetSourceCount();
    /// <summary>Seconds left; -1 before a countdown is registered.</summary>
    float GetTimeRemaining();
    /// <summary>Adds seconds to the countdown with a short animation.</summary>
    void ExtendTime(int value);
    /// <summary>Adds seconds to the countdown at once, one real second later.</summary>
    void AddExtraTime(int extraTime);
}
