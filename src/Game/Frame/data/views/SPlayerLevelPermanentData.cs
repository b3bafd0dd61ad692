using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Level;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The current level's counters, which last across attempts at that level.</summary>
public sealed class SPlayerLevelPermanentData
{
    public GVar<int> TotalReviveCount => LiveRecords.Core.LevelReviveCount;
    public GVar<int> TotalTryCount => LiveRecords.Core.LevelAttemptCount;
    public GVar<int> TotalFailCount => LiveRecords.Core.TotalFailCount;
}
