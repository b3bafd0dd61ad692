/*
 * Compares the gameplay record's attempt total with the count kept in the core record to tell
 * whether the recent session is a new attempt. SetGameAttemptCheckResult works this out on its
 * first call and then returns the same object until ClearAttemptResult drops it, so a new
 * settlement needs the clear first.
 */
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>Decides once per settlement whether the stored session is a new attempt; the result is cached until cleared.</summary>
public sealed class GameSystem : Brackwood.App.Startup.ISystem
{
    private static readonly EngineLocal<GameSystem> Slot = new(static () => new GameSystem());

    public static GameSystem Current => Slot.Get();

    public GameAttemptCheckResult? CurrentAttemptResult { get; private set; }

    public void Initialize() { }
    public void DeInitialize() { }

    public GameAttemptCheckResult SetGameAttemptCheckResult()
    {
        if (CurrentAttemptResult is { } cached) return cached;
        Log.Info("GameSystem: CheckGameAttempt()");
        var result = new GameAttemptCheckResult();
        CurrentAttemptResult = result;
        if (LocalDataSystem.Current is not { } records) return result;
        var core = records.CorePlayerDataSaveDataProvider.Data;
        var attempt = core.GameAttemptData;
        int total = records.GameplaySaveDataProvider.Data.TotalAttemptCount;
        var session = core.RecentSessionData;
        // With a stored count of 4 and a total of 5, a valuable session is an attempt; storing 5
        // then makes the same total fail this test even after the cache is cleared.
        if (session != null && attempt.LastAttemptCount < total && session.IsValuable)
        {
            attempt.LastAttemptCount = total;
            result.HasAttempt = true;
        }
        if (session != null)
        {
            result.IsGameWon = session.IsLevelCompletedSuccess;
            result.TotalAttemptCount = attempt.LastAttemptCount;
            result.IsValuable = session.IsValuable;
        }
        return result;
    }

    public void ClearAttemptResult() => CurrentAttemptResult = null;
}
