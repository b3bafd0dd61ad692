/*
 * Tests the popups between the player and a level: before play, fail, get lives and no connection.
 * Bed builds the popup UI with a chosen number of hearts and replaces the actions of
 * LevelRoad.Current with counters, so no level really starts. A test opens a popup through the
 * manager, steps the bed until it has settled, presses a button, and then compares the counters,
 * the open popups and the saved gameplay data. Hearts decide whether play or retry goes ahead or
 * leads to the get-lives popup.
 */
using Brackwood.Economy;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

public class LevelRoadPopupTests
{
    /// <summary>
    /// Replaces the four actions of the given road with counters, so a test can tell one call from
    /// two and see that a refused press called nothing.
    /// </summary>
    private sealed class Road
    {
        public int Starts, Restarts, Menus, Settles;
        public Road(LevelRoad road)
        {
            road.StartDefaultGameModeAction = () => Starts++;
            road.RestartDefaultGameModeAction = () => Restarts++;
            road.ReturnToMenuAction = () => Menus++;
            road.SettleRecentSessionAction = () => Settles++;
        }
    }

    /// <summary>
    /// Sets hearts and level before any popup opens, since opening already depends on the hearts.
    /// The bed is handed over undisposed, so each caller puts it in a using variable.
    /// </summary>
    private static (EconomyUiBed Bed, Road Road) Bed(int hearts, int level = 30)
    {
        var bed = new EconomyUiBed();
        LevelRoadPopupKit.RegisterTemplates(bed.Holder);
        bed.AddPlain(SPopupTypeEnum.NoConnectionPopup);
        bed.Economy.Hearts.LocalData.CurrentHeartAmount.value = hearts;
        bed.Economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        return (bed, new Road(LevelRoad.Current));
    }

    /// <summary>
    /// Returns the popup even when it did not stay open, as happens without hearts, so callers
    /// check IsOpen themselves.
    /// </summary>
    private static SBeforePlayPopupBehaviour OpenBeforePlay(EconomyUiBed bed)
    {
        bed.Manager.OpenPopup(SPopupTypeEnum.BeforePlayPopup);
        bed.Step(4);
        return (SBeforePlayPopupBehaviour)bed.Manager.GetPopupByType(SPopupTypeEnum.BeforePlayPopup)!;
    }

    [Fact]
    public void Play_with_a_heart_starts_the_level_once_with_the_chosen_boosters()
    {
        var (bed, road) = Bed(hearts: 3);
        using var _ = bed;
        var time = bed.Economy.Boosters.GetBoosterLocalDataByID(1)!;
        // Set before the popup opens so that its button comes up as Available; the same 2 is
        // compared again at the end.
        time.InventoryAmount.value = 2;
        var popup = OpenBeforePlay(bed);
        Assert.True(popup.IsOpen);
        var timeButton = popup.BoosterButtons[1];
        Assert.Equal(SBoosterVisualStatusEnum.Available, timeButton.VisualStatus);

        bed.Tap(timeButton);
        Assert.True(time.IsBoosterSelected.value);
        // Two quick taps on play: one check, one start.
        popup.OnPlayClicked();
        popup.OnPlayClicked();
        // The resource check returns a task, so the start is looked for after the bed has stepped.
        bed.Step(2);

        Assert.Equal(1, road.Starts);
        Assert.False(popup.IsOpen);
        Assert.Equal(Brackwood.Data.SPlayerStartSourceEnum.MainMenu, bed.Economy.Center.PlayerDataHub.CorePlayerData.GetStartSource());
        Assert.True(time.IsBoosterSelected.value);
        // The pieces are taken when the level starts, not here.
        Assert.Equal(2, time.InventoryAmount.value);
    }

    [Fact]
    public void Without_hearts_the_get_lives_popup_takes_the_place_of_the_before_play_popup()
    {
        var (bed, road) = Bed(hearts: 0);
        using var _ = bed;
        var popup = OpenBeforePlay(bed);
        Assert.False(popup.IsOpen);
        Assert.True(bed.Manager.GetPopupByType(SPopupTypeEnum.GetLivesPopup)!.IsOpen);
        Assert.Equal(0, road.Starts);

        // Infinite lives open it even with no heart.
        bed.Manager.ClosePopup(SPopupTypeEnum.GetLivesPopup);
        // The heart count is still 0 here; the infinite time alone lets the popup stay open.
        bed.Economy.Hearts.AddInfinityHeartSeconds(600, false);
        Assert.True(OpenBeforePlay(bed).IsOpen);
    }

    [Fact]
    public void A_failing_check_shows_no_connection_and_leaves_play_usable()
    {
        var (bed, road) = Bed(hearts: 3);
        using var _ = bed;
        var popup = OpenBeforePlay(bed);
        // The task fails instead of answering false. The popup has to handle the exception and
        // clear IsPlayInProgress, or the second press below would be ignored.
        popup.IsNextLevelResourcesDownloaded = static () => Task.FromException<bool>(new IOException("content server unreachable"));

        popup.OnPlayClicked();
        bed.Step(2);
        Assert.False(popup.IsPlayInProgress);
        Assert.True(bed.Manager.GetPopupByType(SPopupTypeEnum.NoConnectionPopup)!.IsOpen);
        Assert.Equal(0, road.Starts);

        // Back from the message, play works again.
        bed.Manager.ClosePopup(SPopupTypeEnum.NoConnectionPopup);
        bed.Step(2);
        // The popup came back when the message closed, without a new OpenPopup call, and it is the
        // same object, so the check can be swapped on it.
        Assert.True(popup.IsOpen);
        popup.IsNextLevelResourcesDownloaded = static () => Task.FromResult(true);
        popup.OnPlayClicked();
        bed.Step(2);
        Assert.Equal(1, road.Starts);
    }

    [Fact]
    public void Objects_not_downloaded_open_the_no_connection_popup_and_start_nothing()
    {
        var (bed, road) = Bed(hearts: 3);
        using var _ = bed;
        var popup = OpenBeforePlay(bed);
        // An answer of false leads to the same popup as a failed check, here without an exception.
        popup.IsNextLevelResourcesDownloaded = static () => Task.FromResult(false);
        popup.OnPlayClicked();
        bed.Step(2);
        Assert.Equal(0, road.Starts);
        Assert.True(bed.Manager.GetPopupByType(SPopupTypeEnum.NoConnectionPopup)!.IsOpen);
    }

    /// <summary>
    /// Opening the fail popup also settles the finished session, before a button is pressed.
    /// </summary>
    private static SFailPopupBehaviour OpenFail(EconomyUiBed bed)
    {
        bed.Manager.OpenPopup(SPopupTypeEnum.FailPopup);
        bed.Step(4);
        return (SFailPopupBehaviour)bed.Manager.GetPopupByType(SPopupTypeEnum.FailPopup)!;
    }

    [Fact]
    public void Retry_with_a_heart_restarts_once_and_counts_the_attempt()
    {
        var (bed, road) = Bed(hearts: 2);
        using var _ = bed;
        var gameplay = bed.Economy.Records.GameplaySaveDataProvider.Data;
        int attempts = gameplay.TotalAttemptCount;
        // The two counters start above zero so that their reset by the retry can be seen.
        gameplay.CurrentOOSCount = 2;
        gameplay.CurrentAttemptReviveCount = 1;
        var popup = OpenFail(bed);
        Assert.Equal(1, road.Settles);
        Assert.True(popup._brokenHeartParent!.ActiveSelf);

        // The button's event runs its listeners directly, so the restart is checked without a
        // Step.
        popup._onRetryClicked.Invoke();

        Assert.Equal(1, road.Restarts);
        Assert.False(popup.IsOpen);
        // A retry adds one to the retry count and to the total attempts, and clears the
        // out-of-space and revive counts that belong to the attempt just ended.
        Assert.Equal((1, attempts + 1, 0, 0), (gameplay.CurrentRetryCount, gameplay.TotalAttemptCount, gameplay.CurrentOOSCount, gameplay.CurrentAttemptReviveCount));
        Assert.Equal(Brackwood.Data.SPlayerStartSourceEnum.Retry, bed.Economy.Center.PlayerDataHub.CorePlayerData.GetStartSource());
    }

    [Fact]
    public void Retry_without_hearts_asks_for_lives_and_changes_nothing()
    {
        var (bed, road) = Bed(hearts: 0);
        using var _ = bed;
        var gameplay = bed.Economy.Records.GameplaySaveDataProvider.Data;
        int attempts = gameplay.TotalAttemptCount;
        var popup = OpenFail(bed);
        popup._onRetryClicked.Invoke();
        bed.Step(2);
        Assert.Equal(0, road.Restarts);
        // The attempt is counted when a restart really happens, so a press refused for lack of
        // hearts leaves the total as it was.
        Assert.Equal(attempts, gameplay.TotalAttemptCount);
        Assert.True(bed.Manager.GetPopupByType(SPopupTypeEnum.GetLivesPopup)!.IsOpen);

        // Closing the get-lives popup brings the fail popup back; its settlement is not run again.
        bed.Manager.ClosePopup(SPopupTypeEnum.GetLivesPopup);
        bed.Step(2);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void Close_returns_to_the_menu_and_infinite_lives_show_the_infinity_heart()
    {
        var (bed, road) = Bed(hearts: 2);
        using var _ = bed;
        // The player also has 2 hearts, so this shows that infinite lives take precedence in
        // choosing which heart is drawn.
        bed.Economy.Hearts.AddInfinityHeartSeconds(900, false);
        var popup = OpenFail(bed);
        Assert.True(popup._infinityHeartParent!.ActiveSelf);
        Assert.False(popup._brokenHeartParent!.ActiveSelf);
        popup._onCloseClicked.Invoke();
        Assert.Equal(1, road.Menus);
        // The popup stack is static, so an empty snapshot shows that closing left no popup behind,
        // including one waiting under another.
        Assert.Empty(SStackManager<SPopupBaseBehaviour>.Snapshot());
    }
}
