using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;

namespace Brackwood.Tests.LiveEvents;

/// <summary>The saved state of a test event: whether the player has progress, and what the resets did.</summary>
public sealed class ProbeEventData : LiveEventData
{
    public bool HasProgress { get; set; }
    public int HardResets { get; set; }

    protected override void OnReset(bool hardReset)
    {
        if (!hardReset) return;
        HardResets++;
        HasProgress = false;
    }
}
