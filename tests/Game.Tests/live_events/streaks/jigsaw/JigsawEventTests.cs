/*
 * Follows the jigsaw event from a level's result to the claimed gift, mostly on a JigsawBed.
 * Pieces won in a level wait in CollectedOnLastSession, the take-over banks them in
 * CollectedUnrevealedPieceCount, and BringNewPiece turns a banked piece into one on the board. A
 * solved picture makes its gift claimable; continuing then raises LevelIndex, and claiming the
 * last picture completes the event. Tests call Start first, set up Data, and then act through the
 * event and its popups, with Seconds moving the clock for delays and animations.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Jigsaw;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents;

public sealed class JigsawEventTests
{
    [Fact]
    public void A_won_level_s_pieces_are_banked_at_the_take_over_with_x3_and_the_fill_follows_0_45_s_later()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        bed.Data.CollectedOnLastSession = 3;
        float fillBefore = bed.Button.Fill;

        int completed = 0;
        // Counts here and not through TakeOver, because the completion comes 0.15 seconds later,
        // after TakeOver would have returned its number.
        bed.Manager.OnStartTakeOverProcessCompleted += () => completed++;
        bed.Manager.StartTakeOverProcess();
        // The counts change within the call, before any time passes; only the button's display is
        // delayed.
        Assert.Equal((3, 3, 0), (bed.Data.CollectedUnrevealedPieceCount, bed.Data.CollectedGrandTotalPieceCount, bed.Data.CollectedOnLastSession));
        Assert.Equal("x3", bed.Button.ParticleText);
        bed.Seconds(0.15f);
        Assert.Equal(1, completed);   // as the pieces reach the button
        bed.Seconds(0.3f);
        // 0.15 and 0.3 make 0.45 seconds, the moment up to which the old fill has to stay.
        Assert.Equal(fillBefore, bed.Button.Fill);
        bed.Seconds(1f);
        // Three pieces out of the nine of a 3 by 3 picture, put through the button's own mapping
        // from share to fill.
        Assert.Equal(LiveEventButtonBase.FillFor(3f / 9f), bed.Button.Fill, 3);
        Assert.False(e.IsInTakeOver);
    }

    [Fact]
    public void A_lost_level_drops_its_pieces_before_any_banking()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        bed.Data.CollectedOnLastSession = 2;
        // The lost attempt must be reported before the take-over, which would otherwise bank the
        // two pieces.
        e.NotifyAttempt(false);
        bed.TakeOver();
        Assert.Equal((0, 0), (bed.Data.CollectedOnLastSession, bed.Data.CollectedUnrevealedPieceCount));

        // The fail popup's way home drops them as well.
        bed.Data.CollectedOnLastSession = 2;
        e.DiscardCollectedOnLastSession();
        Assert.Equal(0, bed.Data.CollectedOnLastSession);
    }

    [Fact]
    public void The_first_click_gives_a_free_piece_joins_at_once_opens_the_join_and_the_info_over_it_and_the_board_on_join()
    {
        using var bed = new JigsawBed();
        // No callback is given, so the player has neither joined nor seen the tutorial, which is
        // what earns the free piece.
        var e = bed.Start();
        e.OnButtonClicked();

        // The piece and the joined flags are there before the join button is pressed; the button
        // only leads on to the board.
        Assert.Equal(1, bed.Data.CollectedUnrevealedPieceCount);
        Assert.True(bed.Data.IsJoinedForThisTerm);
        Assert.True(bed.Data.IsJoinedBefore);
        Assert.True(bed.IsOpen(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp) || bed.IsOpen(SPopupTypeEnum.JigSawInfoPopUp));
        Assert.True(bed.IsOpen(SPopupTypeEnum.JigSawInfoPopUp));

        var join = (JigSawPuzzleJoinPopUp)bed.Popups.GetPopupByType(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp)!;
        join.OnJoinClicked();
        // Gives the popups time to change over before the board is checked.
        bed.Seconds(0.5f);
        Assert.True(bed.EventPopup.IsOpen);
        Assert.True(bed.EventPopup.JigSawMiniGame.Gameplay.IsSet);
        Assert.Equal("Stage  1/3", bed.EventPopup.JigSawMiniGame.StageText);
        Assert.Equal(JigSawPuzzleTutorialController.Phase.One, bed.EventPopup.Tutorial.CurrentPhase);
    }

    [Fact]
    public void A_later_cycle_s_first_click_of_a_player_who_saw_the_board_gives_no_free_piece()
    {
        using var bed = new JigsawBed();
        // IsJoinedForThisTerm is left unset, so the click still opens the join popup; the other
        // flags mark a returning player and rule out the free piece.
        var e = bed.Start(static d => { d.IsJoinedBefore = true; d.IsTutorialShown = true; d.IsEventIntroduced = true; });
        e.OnButtonClicked();
        Assert.Equal(0, bed.Data.CollectedUnrevealedPieceCount);
        Assert.True(bed.IsOpen(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp));
    }

    [Fact]
    public void A_join_declined_during_the_take_over_completes_it()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(static d => { d.IsEventIntroduced = true; d.IsJoinedBefore = true; d.IsTutorialShown = true; });
        // The returned 0 is a snapshot, so the end of the take-over is read from IsInTakeOver
        // further down.
        int completed = bed.TakeOver();   // not joined: the event shows itself, the join popup waits
        Assert.Equal(0, completed);
        Assert.True(e.IsInTakeOver);

        ((JigSawPuzzleJoinPopUp)bed.Popups.GetPopupByType(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp)!).OnCloseClicked();
        Assert.False(e.IsInTakeOver);
        Assert.False(bed.EventPopup.IsOpen);
    }

    [Fact]
    public void A_solved_picture_pays_its_gift_once_then_continue_brings_the_next_picture()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        var given = new List<(SRewardData, string)>();
        RewardSystem.Instance.RewardGiven += (r, s) => given.Add((r, s));
        // Eight of nine pieces home, the last in the inventory.
        bed.Data.LocatedPieces = Enumerable.Range(0, 8).Select(static i => new JigsawSaveData.ObjectLocationPair(i, i)).ToList();
        bed.Data.CollectedUnrevealedPieceCount = 1;
        e.OpenEventPopUp();
        var popup = bed.EventPopup;
        popup.JigSawMiniGame.Gameplay.BringNewPiece();

        // 0.5 + 0.25 + 0.75 makes 1.5 seconds until the prize window; the further 0.2 is slack.
        bed.Seconds(0.5f + 0.25f + 0.75f + 0.2f);   // the completion, the fade and the hold
        Assert.True(bed.Data.IsPrizeReadyToClaim);
        Assert.True(popup.IsPrizeWindowShown);
        Assert.True(popup.IsFinishedTickShown);
        Assert.Equal(ProgressBarController.FinishedText, popup.JigSawMiniGame.Gameplay.ProgressBar.ProgressText);

        popup.OnClaimClicked();
        // A second click and a repeated completion must neither pay again nor make the prize
        // claimable again; the single entry in the list below proves the first.
        popup.OnClaimClicked();
        popup.JigSawMiniGame.LevelCompleted();
        Assert.Equal([(SRewardTypeEnum.Coin, 100, JigsawPuzzleLiveEvent.RewardSource)], given.Select(static g => (g.Item1.RewardType, g.Item1.Amount, g.Item2)));
        Assert.True(bed.Data.IsLastPrizesClaimed);
        Assert.False(bed.Data.IsPrizeReadyToClaim);
        // Two of the three pictures are still to come, so the event goes on.
        Assert.False(bed.Data.IsCompleted);
        Assert.True(popup.IsContinueButtonShown);
        Assert.False(popup.IsPrizeWindowShown);

        popup.OnContinueButtonClicked();
        // Continue, not the claim, raises the index from 0 to 1 and clears the board. The next
        // picture is 3 by 3 as well, hence 0 / 9.
        Assert.Equal(1, bed.Data.LevelIndex);
        Assert.Empty(bed.Data.LocatedPieces);
        Assert.False(bed.Data.IsLastPrizesClaimed);
        Assert.False(popup.IsContinueButtonShown);
        Assert.Equal("0 / 9", popup.JigSawMiniGame.Gameplay.ProgressBar.ProgressText);
    }

    [Fact]
    public void Claiming_the_last_picture_completes_the_event_and_offers_the_complete_button()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        // Index 2 is the last of three pictures. It is 4 by 4, so fifteen pieces at home leave one
        // to bring.
        bed.Data.LevelIndex = 2;
        bed.Data.LocatedPieces = Enumerable.Range(0, 15).Select(static i => new JigsawSaveData.ObjectLocationPair(i, i)).ToList();
        bed.Data.CollectedUnrevealedPieceCount = 1;
        e.OpenEventPopUp();
        bed.EventPopup.JigSawMiniGame.Gameplay.BringNewPiece();
        // Longer than the 1.5 seconds that the completion, the fade and the hold take together.
        bed.Seconds(2f);
        bed.EventPopup.OnClaimClicked();

        Assert.True(bed.Data.IsCompleted);
        Assert.True(bed.EventPopup.IsCompleteButtonShown);
        bed.EventPopup.OnCompleteButtonClicked();
        Assert.False(bed.EventPopup.IsOpen);
        Assert.Equal(JigsawPuzzleLiveEventInternalState.Finished, e.InternalState);
        // Once the popup has gone, a completed event's take-over completes at once and its click opens the finished popup.
        bed.Seconds(1f);
        // Takes the manager down and up again over the same Data, so the finished state has to be
        // read from what was kept and not from the popup's last steps.
        bed.Manager.DeInitialize();
        bed.Manager.InitializeLiveEvents();
        bed.Manager.InitializePresentations();
        Assert.Equal(1, bed.TakeOver());
        e.OnButtonClicked();
        Assert.True(bed.IsOpen(SPopupTypeEnum.JigSawFinishedPopUp));
    }

    [Fact]
    public void A_claimed_picture_left_without_continuing_moves_on_at_the_next_level_result()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        // The state as left after a claim without pressing continue: nine pieces still on the
        // board and the side still cached.
        bed.Data.IsLastPrizesClaimed = true;
        bed.Data.LocatedPieces = Enumerable.Range(0, 9).Select(static i => new JigsawSaveData.ObjectLocationPair(i, i)).ToList();
        bed.Data.CachedDimension = 3;
        // A lost attempt is enough to move on. The cached side goes back to 0 too, so the next
        // picture's side is not taken from the old one.
        e.NotifyAttempt(false);
        Assert.Equal((1, 0, 0, false), (bed.Data.LevelIndex, bed.Data.LocatedPieces.Count, bed.Data.CachedDimension, bed.Data.IsLastPrizesClaimed));
    }

    /// <summary>
    /// The share is held plus placed pieces over the side squared, capped at 1: 10 + 6 of 16 is 1,
    /// 10 + 5 of 16 is 0.9375, 2 + 4 of 9 is 0.6667, and 20 of 9 stays at 1. The picture can be
    /// finished just when the share reaches 1.
    /// </summary>
    [Theory]
    // side, inventory, placed -> can finish, fill
    [InlineData(4, 10, 6, true, 1f)]
    [InlineData(4, 10, 5, false, 0.9375f)]
    [InlineData(3, 2, 4, false, 0.6667f)]
    [InlineData(3, 20, 0, true, 1f)]
    public void The_pieces_held_and_placed_decide_whether_a_picture_can_be_finished_and_the_button_s_fill(int side, int inventory, int placed, bool canFinish, float fill)
    {
        // With three dollar signs only triple braces insert a value, so the JSON keeps its own
        // braces. All seven days are listed so that the event's window is open on the bed's clock.
        string doc = $$$"""{"StartDaysOfWeek":[0,1,2,3,4,5,6],"DurationInSeconds":86400,"JigsawImageConfigurationData":[{"ImageId":0,"Dimension":{{{side}}},"GiftPackData":{"RewardList":[]}}]}""";
        using var bed = new JigsawBed(doc);
        var e = bed.Start(JigsawBed.Joined);
        bed.Data.CollectedUnrevealedPieceCount = inventory;
        bed.Data.LocatedPieces = Enumerable.Range(0, placed).Select(static i => new JigsawSaveData.ObjectLocationPair(i, i)).ToList();
        Assert.Equal(canFinish, e.CanFinishAPuzzle());
        Assert.Equal(fill, e.CalculateFillBarAmount(false), 3);
        // Passing true gives a full bar in each row, whatever the pieces are.
        Assert.Equal(1f, e.CalculateFillBarAmount(true));
    }

    [Fact]
    public void In_the_results_phase_closing_with_enough_pieces_offers_the_last_chance_whose_exit_starts_over()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        // Nine pieces are just enough for the 3 by 3 picture, which is the condition for the last
        // chance to be offered.
        bed.Data.CollectedUnrevealedPieceCount = 9;
        bed.Data.IsInShowResultsPhase = true;
        e.OpenEventPopUp();
        Assert.Equal(STimerInfoField.FinishedText, bed.EventPopup.TimerText);

        bed.EventPopup.OnCloseButtonPressed();
        Assert.True(bed.IsOpen(SPopupTypeEnum.JigSawPuzzleLastChancePopUp));
        var lastChance = (JigsawPuzzleLastChancePopUp)bed.Popups.GetPopupByType(SPopupTypeEnum.JigSawPuzzleLastChancePopUp)!;
        // Staying costs nothing: the nine pieces remain and the popup can be closed again, which
        // the next step relies on.
        lastChance.OnStayClicked();
        Assert.Equal(9, bed.Data.CollectedUnrevealedPieceCount);

        bed.EventPopup.OnCloseButtonPressed();
        lastChance.OnCloseClicked();
        // Leaving through the last chance gives up the held pieces, goes back to the first picture
        // and closes the event popup too.
        Assert.Equal((0, 0, false), (bed.Data.CollectedUnrevealedPieceCount, bed.Data.LevelIndex, bed.Data.IsOnLastChance));
        Assert.False(bed.EventPopup.IsOpen);
    }

    [Theory]
    [InlineData("""{"StartDaysOfWeek":[1],"DurationInSeconds":86400,"JigsawImageConfigurationData":[]}""")]
    [InlineData("""{"StartDaysOfWeek":[1],"DurationInSeconds":86400,"JigsawImageConfigurationData":[{"ImageId":9,"Dimension":3,"GiftPackData":{"RewardList":[]}}]}""")]
    [InlineData("""{"StartDaysOfWeek":[1],"DurationInSeconds":86400,"JigsawImageConfigurationData":[{"ImageId":0,"Dimension":0,"GiftPackData":{"RewardList":[]}}]}""")]
    public void A_configuration_with_no_picture_an_unknown_image_or_no_side_is_refused(string document)
    {
        var config = Brackwood.App.Modules.SExtensions.TryConvertStringToJSON<JigsawPuzzleConfigurableData>(document)!;
        // Validate answers null for a usable configuration and something else for a refused one.
        // The default document is checked as well, so a Validate that refused everything would
        // fail.
        Assert.NotNull(config.Validate());
        Assert.Null(Brackwood.App.Modules.SExtensions.TryConvertStringToJSON<JigsawPuzzleConfigurableData>(GameConfigDefaults.JigsawPuzzleDataDefault)!.Validate());
    }
}
