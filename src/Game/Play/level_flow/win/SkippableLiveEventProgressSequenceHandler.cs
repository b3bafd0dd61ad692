using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>One live event's step of the progress popup: shown when active, and on continue it runs the event's take-over.</summary>
public abstract class SkippableLiveEventProgressSequenceHandler : SingleSkippableSequenceHandler
{
    public event Action? OnTakeOverEnded;
    public event Action? _onContinued;
    /// <summary>The take-over ends at once on continue.</summary>
    internal bool _noTakeOverNeed = true;

    public LiveEventID LiveEventID { get; set; }
    /// <summary>Whether the step has progress to show (only active steps are shown).</summary>
    public bool IsActive { get; protected set; }

    public virtual void OnContinued()
    {
        _onContinued?.Invoke();
        if (_noTakeOverNeed) CompleteTakeOver();
    }

    public void CompleteTakeOver() => OnTakeOverEnded?.Invoke();
}
