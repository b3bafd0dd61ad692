using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>Delivers the last level's result to every live event that is not locked, once per level.</summary>
public sealed class LiveEventGameAttemptProcessor
{
    private const string Tag = "[LiveEventGameAttemptProcessor]";
    private readonly GameSystem _gameSystem;
    private readonly Func<IReadOnlyList<ILiveEvent>> _events;

    public LiveEventGameAttemptProcessor(GameSystem gameSystem, Func<IReadOnlyList<ILiveEvent>> events)
    {
        _gameSystem = gameSystem;
        _events = events;
    }

    /// <summary>Catches a level whose result was not yet delivered (the application closed during the win sequence).</summary>
    public void Initialize() => CheckGameAttempt(_gameSystem.SetGameAttemptCheckResult(), CheckGameAttemptFrom.AppLoading);

    public void DeInitialize() { }

    /// <summary>
    /// Hands the result to each event that is not locked, in list order. One event's failing hook is logged and
    /// stops none of the others, and the cached result is cleared in every case, so no event gets a level twice.
    /// </summary>
    public void CheckGameAttempt(GameAttemptCheckResult? currentAttemptResult, CheckGameAttemptFrom from)
    {
        if (currentAttemptResult is null) return;
        try
        {
            foreach (var e in _events().ToArray())
            {
                if (e.GetBaseEventData().State == LiveEventState.Locked) continue;
                Log.Info($"{Tag} - SetAndCheckGameAttempt: liveEventId: {e.Id} - IsResourceReady {e.IsResourceReady}");
                if (!Allowed(currentAttemptResult, from, e)) continue;
                try { e.NotifyAttempt(currentAttemptResult.IsGameWon); }
                catch (Exception ex) { Log.Exception(ex, $"{Tag} - NotifyAttempt: {e.Id}"); }
            }
        }
        finally
        {
            _gameSystem.ClearAttemptResult();
        }
    }

    // The level counted for the player; whether the event's templates are loaded does not matter: the result is
    // the player's, not the event's look.
    private static bool Allowed(GameAttemptCheckResult result, CheckGameAttemptFrom from, ILiveEvent e)
    {
        if (from == CheckGameAttemptFrom.AppLoading)
            Log.Info($"{Tag} - AllowGameAttemptFromAppLoading: HasAttempt: {result.HasAttempt} IsValuable: {result.IsValuable}");
        else
            Log.Info($"{Tag} - AllowGameAttemptFromGamePlay: HasAttempt: {result.HasAttempt} IsValuable: {result.IsValuable} IsResourceReady: {e.IsResourceReady}");
        return result.HasAttempt && result.IsValuable;
    }
}
