/*
 * Tests leaving a level through the pause popup: resuming, quitting by way of the warning to the
 * fail popup, and the lock on the exit button. Bed prepares the popups and counts settlements in
 * place of the real action. The tests tap real buttons and step the bed between popups, because
 * opening and closing take several steps. Listeners on OnResumed and OnExit count how often each
 * outcome is signalled.
 */
using Brackwood.Economy;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

public class PauseAndQuitTests
{
    /// <summary>
    /// A lambda cannot capture an out parameter, so the count lives in a one-element array that the
    /// lambda and the caller share. Read settles[0] after the action, not before.
    /// </summary>
    private static EconomyUiBed Bed(out int[] settles)
    {
        var bed = new EconomyUiBed();
        LevelRoadPopupKit.RegisterTemplates(bed.Holder);
        var count = new int[1];
        settles = count;
        var road = LevelRoad.Current;
        road.SettleRecentSessionAction = () => count[0]++;
        road.ReturnToMenuAction = static () => { };
        return bed;
    }

    [Fact]
    public void Resume_and_close_each_resume_the_level_once_per_press()
    {
        using var bed = Bed(out _);
        var pause = (PausePopupBehaviour)bed.Manager.OpenPopup(SPopupTypeEnum.PausePopUp)!;
        int resumed = 0;
        pause.OnResumed.AddListener(() => resumed++);
        bed.Step(4);
        bed.Tap(pause._resumeButton!);
        Assert.Equal(1, resumed);
        Assert.False(pause.IsOpen);

        // The same popup object is reused, with the listener still attached, so the count runs on
        // from 1 to 2 and a doubled subscription would show.
        bed.Manager.OpenPopup(SPopupTypeEnum.PausePopUp);
        bed.Step(4);
        bed.Tap(pause._closeButton!);
        Assert.Equal(2, resumed);
    }

    [Fact]
    public void Quit_goes_through_the_warning_to_the_fail_popup_which_settles_once_and_stay_starts_over()
    {
        using var bed = Bed(out var settles);
        bed.Economy.Hearts.LocalData.CurrentHeartAmount.value = 3;
        bed.Economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 5;
        var pause = (PausePopupBehaviour)bed.Manager.OpenPopup(SPopupTypeEnum.PausePopUp)!;
        bed.Step(4);
        bed.Tap(pause._exitButton!);
        var quit = (SQuitPopupBehaviour)bed.Manager.GetPopupByType(SPopupTypeEnum.QuitPopUp)!;
        Assert.True(quit.IsOpen);
        var warnings = (SYouWillLoseTheseHandler)quit._youWillLoseTheseHandler!;
        Assert.Equal("quit_default", warnings.GetCurrentPanelName());

        // Stay: back to the pause popup; the next quit starts with the first panel again.
        bed.Tap(quit._stayButton!);
        bed.Step(4);
        Assert.False(quit.IsOpen);
        Assert.True(pause.IsOpen);
        // Staying puts the warnings back to panel 0, so that a later quit does not resume halfway
        // through them.
        Assert.Equal(0, warnings.CurrentPanelIndex);

        int exits = 0;
        // Added after the stay, so it counts the exit from the second visit to the quit popup.
        quit.OnExit.AddListener(() => exits++);
        bed.Tap(pause._exitButton!);
        bed.Tap(quit._quitButton!);
        bed.Step(30);
        var fail = (SFailPopupBehaviour)bed.Manager.GetPopupByType(SPopupTypeEnum.FailPopup)!;
        Assert.True(fail.IsOpen);
        Assert.False(quit.IsOpen);
        Assert.Equal(1, exits);
        // The fail popup settles the session as it opens; a second settlement on the way from quit
        // to fail would make this 2.
        Assert.Equal(1, settles[0]);
    }

    /// <summary>
    /// The limit set below is 6 and it is inclusive: level 3 is locked, level 6 itself is not.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)]
    public void The_exit_lock_shows_until_the_menu_can_be_reached(int level, bool locked)
    {
        using var bed = Bed(out _);
        bed.Economy.Center.PlayerDataHub.SceneDataHub.ApplyConfigData(new SceneConfigData { ReturnToMenuAt = 6 });
        bed.Economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = level;
        var pause = bed.Manager.OpenPopup(SPopupTypeEnum.PausePopUp)!;
        bed.Step(4);
        // Inactive objects are searched too, so the handler is found whether or not the lock is
        // showing. Single throws unless there is exactly one.
        var lockHandler = pause.SceneObject.GetComponentsInChildren<ExitButtonLockHandler>(includeInactive: true).Single();
        Assert.Equal(locked, lockHandler.IsLocked);
        var said = new List<string>();
        lockHandler._textFeedbackTrigger.AddListener(said.Add);
        if (locked)
        {
            bed.Tap(lockHandler);
            Assert.Equal(["You need to reach Level 6!"], said);
            // The quit popup may not exist yet, in which case the lookup gives null, which counts
            // as not open.
            Assert.False(bed.Manager.GetPopupByType(SPopupTypeEnum.QuitPopUp)?.IsOpen ?? false);
        }
    }
}
