using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

public enum CheckGameAttemptFrom { AppLoading = 0, GamePlay = 1 }

/// <summary>
/// Applies a finished level's result to the player's progress exactly once: a win clears the level's
/// counters and adds its stars and weekly objects; a loss takes a heart and ends the win streaks. At
/// start-up it settles, as a loss, a level that was left during play.
/// </summary>
public sealed class PlayerDataHubProcessor
{
    public bool IsInitialized { get; private set; }

    /// <summary>Notified of each settled attempt (the live events' attempt check): the result and the attempt source.</summary>
    public static event Action<GameAttemptCheckResult, CheckGameAttemptFrom>? AttemptChecked;

    private static SPlayerData? Player => SDataHubCenter.Instance?.PlayerDataHub.CorePlayerData;

    public void Init()
    {
        IsInitialized = true;
        if (LocalDataSystem.Current is null) return;
        var session = Player?.GetRecentSessionData();
        if (session is { IsSessionDataApplied: false, IsValuable: true, IsLevelCompletedSuccess: false })
        {
            Log.Info("[PlayerDataHubProcessor] - Init: a level was left during play; it is settled as a loss.");
            HandleRecentSessionData();
        }
    }

    /// <summary>Settles the stored session once; a second call for the same session does nothing.</summary>
    public void HandleRecentSessionData()
    {
        if (LocalDataSystem.Current is not { } records || Player is not { } player) return;
        var session = player.GetRecentSessionData();
        if (session is null || session.IsSessionDataApplied) return;
        var system = GameSystem.Current;
        var result = system.SetGameAttemptCheckResult();
        try { AttemptChecked?.Invoke(result, CheckGameAttemptFrom.GamePlay); }
        catch (Exception ex) { Log.Exception(ex, "[PlayerDataHubProcessor] - AttemptChecked"); }
        // The result is used once: a stale one must not reach the next settlement.
        system.ClearAttemptResult();
        if (session.IsSessionDataApplied || !session.IsValuable) return;
        var core = records.CorePlayerDataSaveDataProvider.Data;
        if (session.IsLevelCompletedSuccess)
        {
            player.ClearLevelPermanentData();
            records.StarChestDataProvider.Data.CurrentStarAmount.value += session.EarnedStarAmount;
            records.WeeklyChallengeDataProvider.Data.TotalCollectedSpecialObject.value += session.CollectedSpecialObjectCount;
        }
        else
        {
            Brackwood.App.Framework.Links<ILevelHearts>.Current?.DecreaseHeartAmount();
            EndStreaks(records);
        }
        session.IsSessionDataApplied = true;
        player.SaveSessionData(session);
        core.SetIsDirty(true);
        // A settled result is an upload point: the cloud has the level as soon as this device has it. Sent
        // once the code settling it has returned, so the records it changes afterwards go along.
        GameEngine.Current.Post(static () => Brackwood.App.Startup.SystemLocator.Get<RemoteDataSystem>()?.SendCloudAll());
    }

    /// <summary>
    /// Credits a won session at once: its gold through the gold hub's one credit (with the bonus of the level's
    /// hardness), the chest progress; nothing for a settled one. The credit clears the session's gold, so the
    /// credit of the last level's gold at the next start cannot give it again.
    /// </summary>
    public void ProgressSessionData(SPlayerSessionData? session, Brackwood.Board.ILevelGold? gold, int hardness)
    {
        if (session is null || session.IsSessionDataApplied || LocalDataSystem.Current is not { } records) return;
        if (session.IsLevelCompletedSuccess)
        {
            if (gold is not null) gold.CreditLevelGold(session, hardness);
            else if (session.EarnedGoldAmount > 0) Log.Warning($"[PlayerDataHubProcessor] - ProgressSessionData: no gold hub; the session keeps its {session.EarnedGoldAmount} gold for a later credit.");
            records.StarChestDataProvider.Data.ProgressedStarAmount.value += session.EarnedStarAmount;
            records.LevelChestDataProvider.Data.ProgressedLevelValue.value += 1;
            // The weekly keys stay unshown: the menu's weekly step (or fast play) claims the checkpoints they reach.
        }
        else EndStreaks(records);
    }

    // A loss ends the win streak; the crown-rush streak starts over at 1 while crown rush is locked.
    private static void EndStreaks(LocalDataSystem records)
    {
        records.CorePlayerDataSaveDataProvider.Data.WinStreakCount.value = 0;
        var roomService = records.RoomServiceSaveDataProvider.Data;
        roomService.WinStreakCount = CrownRushUnlocked ? 0 : 1;
        Brackwood.App.Framework.Links<Brackwood.Items.ICrownRush>.Current?.SetCurrentCrownRushIndex();
    }

    /// <summary>Whether crown rush is unlocked for the player's level (locked without its hub).</summary>
    public static bool CrownRushUnlocked => Brackwood.App.Framework.Links<Brackwood.Items.ICrownRush>.Current?.IsUnlocked ?? false;
}
