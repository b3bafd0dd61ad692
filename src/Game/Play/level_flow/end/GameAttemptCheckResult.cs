using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>Whether the stored level session is a new attempt for the live events, and how it went.</summary>
public sealed class GameAttemptCheckResult
{
    public bool HasAttempt { get; set; }
    public bool IsGameWon { get; set; }
    public int TotalAttemptCount { get; set; }
    public bool IsValuable { get; set; }
}
