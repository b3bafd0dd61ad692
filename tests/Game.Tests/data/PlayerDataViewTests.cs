/*
 * Checks SPlayerData, the view that game code uses over the saved records, and the hub centre that
 * starts the data hubs. The view takes no arguments and finds the records by itself, so Started
 * initialises the fixture's system before it makes one. Tests change something through the view
 * and look at the record behind it, or load a record and look at the view. Level documents come
 * from a fake source whose replies are released by hand.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LiveEvents;
using Brackwood.UI;

namespace Brackwood.Tests.Data;

public class PlayerDataViewTests
{
    /// <summary>
    /// Queues each reply instead of calling back at once, so a test decides when a document
    /// arrives. The Tag of 1000 plus the index tells which request a document answers.
    /// </summary>
    private sealed class FakeLevelSource : ILevelConfigSource
    {
        public List<int> Requested { get; } = new();
        public Queue<Action> Pending { get; } = new();

        public void GetLevelConfigDataWithIndex(int index, Action<LevelConfigData?>? onLoaded)
        {
            Requested.Add(index);
            Pending.Enqueue(() => onLoaded?.Invoke(new LevelConfigData { Tag = 1000 + index }));
        }
    }

    /// <summary>
    /// Ownership of the fixture passes to the caller, which has to dispose it; the tests do so with
    /// a using variable.
    /// </summary>
    private static (DataFixture Fixture, SPlayerData View) Started()
    {
        var f = new DataFixture();
        f.System.Initialize();
        return (f, new SPlayerData());
    }

    [Fact]
    public void Views_return_the_records_live_observables_across_a_load()
    {
        var (f, view) = Started();
        using var _ = f;
        var levelIndex = view.LevelIndex;
        var seen = new List<int>();
        levelIndex.RegisterOnValueChanged(seen.Add);
        // Written negated, so one list can show both which observable fired and in what order.
        view.WinStreakCount.RegisterOnValueChanged(v => seen.Add(-v));

        // The load puts new values into the existing observables instead of replacing them. That
        // is why a listener registered before it still fires, once for each value: 7 for the level
        // and -2 for the streak.
        f.System.LoadDataProviders(new Dictionary<string, string> { ["CorePlayerData"] = "{\"LevelIndex\":7,\"WinStreakCount\":2}" });

        Assert.Same(levelIndex, view.LevelIndex);
        Assert.Equal(new[] { 7, -2 }, seen);
        Assert.Same(f.System.CorePlayerDataSaveDataProvider.Data.LevelAttemptCount, view.LevelPermanentData.TotalTryCount);
        Assert.Same(f.System.CorePlayerDataSaveDataProvider.Data.CurrentTheme, view.ThemePreferrence);
    }

    [Fact]
    public void A_new_session_saved_at_once_is_stored_unsettled()
    {
        var (f, view) = Started();
        using var _ = f;
        var core = f.System.CorePlayerDataSaveDataProvider.Data;
        // Clears the flag so that the check below can only be met by creating the session.
        core.SetIsDirty(false);
        view.CreateNewSessionData(true, true);
        Assert.True(core.IsDirty);
        f.System.SaveAllData(false);
        Assert.Contains("\"RecentSessionData\":{\"EarnedGoldAmount\":0,\"EarnedStarAmount\":0,\"TimeLeftWhenFinished\":0,\"CollectedSpecialObjectCount\":0,\"IsValuable\":true,\"IsLevelCompletedSuccess\":false,\"IsSessionDataApplied\":false}",
            f.Stored(SaveStateId.CorePlayerData));

        f.Restart();
        // A view made after the restart reads the session back from the stored record: still
        // marked valuable, but neither completed nor applied.
        var stored = new SPlayerData().GetRecentSessionData()!;
        Assert.True(stored.IsValuable);
        Assert.False(stored.IsLevelCompletedSuccess);
        Assert.False(stored.IsSessionDataApplied);
    }

    [Fact]
    public void A_session_change_is_not_a_record_change_until_it_is_saved()
    {
        var (f, view) = Started();
        using var _ = f;
        var core = f.System.CorePlayerDataSaveDataProvider.Data;
        view.CreateNewSessionData(false, true);
        f.System.SaveAllData(false);
        // The session is a plain object and its fields do not report to the record. The 40 is
        // visible through both getters, since they return the same instance, but an unforced save
        // would not see a change.
        view.GetCurrentSessionData()!.EarnedGoldAmount = 40;
        Assert.False(core.IsDirty);
        Assert.Same(view.GetCurrentSessionData(), view.GetRecentSessionData());

        // Only the record lets go of the session; the view keeps its current one. Saving then puts
        // that object back into the record, with the 40 gold it was given earlier.
        view.CleanSessionData();
        Assert.Null(view.GetRecentSessionData());
        Assert.NotNull(view.GetCurrentSessionData());
        Assert.True(core.IsDirty);
        view.SaveSessionData();
        Assert.Equal(40, view.GetRecentSessionData()!.EarnedGoldAmount);
        Assert.False(view.GetRecentSessionData()!.IsValuable);
    }

    [Fact]
    public void Saving_without_any_session_logs_and_changes_nothing()
    {
        var (f, view) = Started();
        using var _ = f;
        var core = f.System.CorePlayerDataSaveDataProvider.Data;
        // Starts from an unchanged record, so a save that touched it in spite of the missing
        // session would be noticed.
        core.SetIsDirty(false);
        view.SaveSessionData();
        Assert.Contains("There is no recent session data! Make sure you have created new session data via CreateNewSessionData()!", f.Game.Lines);
        Assert.False(core.IsDirty);
        Assert.Null(core.RecentSessionData);
    }

    [Fact]
    public void Level_counters_clear_and_the_leave_time_is_set_and_reset()
    {
        var (f, view) = Started();
        using var _ = f;
        view.LevelPermanentData.TotalReviveCount.value = 2;
        view.LevelPermanentData.TotalTryCount.value = 5;
        view.LevelPermanentData.TotalFailCount.value = 4;
        view.ClearLevelPermanentData();
        Assert.Equal((0, 0, 0), (view.LevelPermanentData.TotalReviveCount.value, view.LevelPermanentData.TotalTryCount.value, view.LevelPermanentData.TotalFailCount.value));

        var app = f.System.AppSaveDataProvider.Data;
        view.SetLastTimeStampOfUserAppKill();
        Assert.Equal(DeviceClock.ToEpoch(DeviceClock.UtcNow), app.LastUserLeftAppEpoch);
        view.ResetLastTimeStampOfUserAppKill();
        // The reset value is -1, not 0, so code that reads this field must treat -1 as no leave
        // time.
        Assert.Equal(-1, app.LastUserLeftAppEpoch);
        Assert.True(app.IsDirty);
    }

    [Fact]
    public void Level_documents_are_fetched_one_after_the_other()
    {
        var (f, view) = Started();
        using var _ = f;
        var source = new FakeLevelSource();
        view.LevelConfigSource = source;
        view.LevelIndex.value = 1;
        bool done = false;
        view.FetchLevelConfigs(() => done = true);

        Assert.Equal(new[] { 1 }, source.Requested);
        view.LevelIndex.value = 5; // the previous index is read when the first document arrives
        // By now the level index is 5, so the second request asks for 4. Had the previous index
        // been worked out when the fetch began at level 1, it would have been 0.
        source.Pending.Dequeue()();
        Assert.Equal(1001, view.CurrentLevelConfigData!.Tag);
        Assert.Equal(new[] { 1, 4 }, source.Requested);
        // The callback has to wait for both documents; one reply alone does not finish the fetch.
        Assert.False(done);
        source.Pending.Dequeue()();
        Assert.Equal(1004, view.PreviousLevelConfigData!.Tag);
        Assert.True(done);
    }

    [Fact]
    public void Without_a_level_source_the_fetch_still_completes()
    {
        var (f, view) = Started();
        using var _ = f;
        bool done = false;
        // No source was set on this view. The error is logged and the callback runs before the
        // call returns, so a caller waiting for it is not left hanging.
        view.FetchLevelConfigs(() => done = true);
        Assert.True(done);
        Assert.Contains(f.Game.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("[SPlayerData] - FetchLevelConfigs", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hub_centre_initialises_the_thirteen_hubs_and_leaves_the_live_event_hub()
    {
        var (f, _) = Started();
        using var __ = f;
        var obj = new SceneObject("Hubs");
        var centre = obj.AddComponent<SDataHubCenter>();
        Assert.Same(centre, SDataHubCenter.Instance);
        // This first stage starts the unlockables hub and gives the booster hub its early
        // initialisation; the thirteen player hubs are checked only after InitForConfig.
        centre.Initialize();
        Assert.True(centre.LevelBasedUnlockablesDataHub.IsInitialized);
        Assert.True(centre.PlayerDataHub.BoosterDataHub.IsEarlyInitialized);

        centre.InitForConfig();
        var hub = centre.PlayerDataHub;
        Assert.Equal(13, hub.InitializeOrder.Count);
        Assert.All(hub.InitializeOrder, h => Assert.True(h.IsInitialized));
        Assert.False(centre.LiveEventsDataHub.IsInitialized);
        // The hub exposes the record's own observable and not a copy, so gold changed through
        // either one is the same value.
        Assert.Same(f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold, hub.GoldDataHub.LocalData.TotalGoldAmount);

        // Scene and menu tab hubs stay initialised after this call, while the heart hub does not.
        // Menu 1 is then hidden and the menu at ReturnToMenuAt is visible.
        centre.DeInitialize();
        Assert.True(hub.SceneDataHub.IsInitialized);
        Assert.True(hub.MenuTabDataHub.IsInitialized);
        Assert.False(hub.HeartDataHub.IsInitialized);
        Assert.False(hub.SceneDataHub.CanISeeMenu(1));
        Assert.True(hub.SceneDataHub.CanISeeMenu(hub.SceneDataHub.ReturnToMenuAt));
    }
}
