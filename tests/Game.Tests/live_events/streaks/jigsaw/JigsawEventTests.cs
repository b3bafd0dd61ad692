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

/// <summary>
/// The jigsaw event on a headless menu of its own: a Monday (the event's window) on a manual clock, the event's
/// popups under a popup manager, its home button, and the event's state in memory.
/// </summary>
internal sealed class JigsawBed : IDisposable
{
    private readonly GameEngine.Scope _scope;

    public JigsawBed(string? document = null, bool justOpened = false)
    {
        Test = new TestHost(utcNow: new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc));
        Test.Engine.Screen.Width = 1080;
        Test.Engine.Screen.Height = 1920;
        _scope = GameEngine.Enter(Test.Engine);
        UiServices.EnsureStarted(Test.Engine);
        var holder = new SPopupReferenceHolder();
        JigsawPopupKit.RegisterTemplates(holder);
        Popups = SPopupManager.CreateForScene(Test.Engine);
        Popups.ReferenceHolder = holder;
        var canvas = Ui.CreateCanvas(Test.Engine, "Home");
        var left = Ui.CreateElement("Left", canvas.RectTransform!, new Vector2(200, 800));
        var right = Ui.CreateElement("Right", canvas.RectTransform!, new Vector2(200, 800));
        LiveEventButtonViewManager.Attach(canvas.Transform, left, right).FallbackTemplates = static id => id == LiveEventID.JigSawPuzzle ? c => JigsawPopupKit.BuildButton(c) : null;
        var table = new GameConfigValuesData
        {
            elements = [new CustomDataElement { KeyName = JigsawPuzzleLiveEvent.ConfigKey, type = ElementType.String, stringValue = document ?? GameConfigDefaults.JigsawPuzzleDataDefault }],
        };
        table.SetLocalElements();
        Manager = new LiveEventManager([LiveEventRegistration.Of<JigsawPuzzleConfigurableData>(LiveEventID.JigSawPuzzle, JigsawPuzzleLiveEvent.ConfigKey, static m => new JigsawPuzzleLiveEvent(m))],
            new LiveEventsDataHub { Table = table }, new LiveEventDataHelper(id => id == LiveEventID.JigSawPuzzle ? Data : null))
        {
            PlayerLevelIndex = () => 20,
            IsUserJustOpenedApp = () => justOpened,
        };
    }

    public TestHost Test { get; }
    public SPopupManager Popups { get; }
    public JigsawPuzzleLiveEventButton Button => Event.Button!;
    public LiveEventManager Manager { get; }
    public JigsawPuzzleEventData Data { get; } = new() { ID = LiveEventID.JigSawPuzzle, State = LiveEventState.Locked };
    public JigsawPuzzleLiveEvent Event => (JigsawPuzzleLiveEvent)Manager.LiveEvents.Single();
    public JigsawPuzzleEventPopUp EventPopup => (JigsawPuzzleEventPopUp)Popups.GetPopupByType(SPopupTypeEnum.JigSawPuzzleEventPopUp)!;
    public bool IsOpen(SPopupTypeEnum type) => Popups.TryGetPopupByType(type, out var p) && p!.IsOpen;

    /// <summary>The menu comes up: the event decides its state and presents itself.</summary>
    public JigsawPuzzleLiveEvent Start(Action<JigsawPuzzleEventData>? before = null)
    {
        Manager.Initialize();
        before?.Invoke(Data);
        Manager.InitializePresentations();
        return Event;
    }

    /// <summary>A joined, introduced player of the current cycle.</summary>
    public static void Joined(JigsawPuzzleEventData d)
    {
        d.IsEventIntroduced = true;
        d.IsJoinedForThisTerm = true;
        d.IsJoinedBefore = true;
        d.IsTutorialShown = true;
    }

    public int TakeOver()
    {
        int completed = 0;
        Manager.OnStartTakeOverProcessCompleted += () => completed++;
        Manager.StartTakeOverProcess();
        return completed;
    }

    public void Seconds(float s) => Test.Host.StepSeconds(s);

    public void Dispose()
    {
        _scope.Dispose();
        Test.Dispose();
    }
}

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
        bed.Manager.OnStartTakeOverProcessCompleted += () => completed++;
        bed.Manager.StartTakeOverProcess();
        Assert.Equal((3, 3, 0), (bed.Data.CollectedUnrevealedPieceCount, bed.Data.CollectedGrandTotalPieceCount, bed.Data.CollectedOnLastSession));
        Assert.Equal("x3", bed.Button.ParticleText);
        bed.Seconds(0.15f);
        Assert.Equal(1, completed);   // as the pieces reach the button
        bed.Seconds(0.3f);
        Assert.Equal(fillBefore, bed.Button.Fill);
        bed.Seconds(1f);
        Assert.Equal(LiveEventButtonBase.FillFor(3f / 9f), bed.Button.Fill, 3);
        Assert.False(e.IsInTakeOver);
    }

    [Fact]
    public void A_lost_level_drops_its_pieces_before_any_banking()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        bed.Data.CollectedOnLastSession = 2;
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
        var e = bed.Start();
        e.OnButtonClicked();

        Assert.Equal(1, bed.Data.CollectedUnrevealedPieceCount);
        Assert.True(bed.Data.IsJoinedForThisTerm);
        Assert.True(bed.Data.IsJoinedBefore);
        Assert.True(bed.IsOpen(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp) || bed.IsOpen(SPopupTypeEnum.JigSawInfoPopUp));
        Assert.True(bed.IsOpen(SPopupTypeEnum.JigSawInfoPopUp));

        var join = (JigSawPuzzleJoinPopUp)bed.Popups.GetPopupByType(SPopupTypeEnum.JigSawPuzzleOnboardingPopUp)!;
        join.OnJoinClicked();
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

        bed.Seconds(0.5f + 0.25f + 0.75f + 0.2f);   // the completion, the fade and the hold
        Assert.True(bed.Data.IsPrizeReadyToClaim);
        Assert.True(popup.IsPrizeWindowShown);
        Assert.True(popup.IsFinishedTickShown);
        Assert.Equal(ProgressBarController.FinishedText, popup.JigSawMiniGame.Gameplay.ProgressBar.ProgressText);

        popup.OnClaimClicked();
        popup.OnClaimClicked();
        popup.JigSawMiniGame.LevelCompleted();
        Assert.Equal([(SRewardTypeEnum.Coin, 100, JigsawPuzzleLiveEvent.RewardSource)], given.Select(static g => (g.Item1.RewardType, g.Item1.Amount, g.Item2)));
        Assert.True(bed.Data.IsLastPrizesClaimed);
        Assert.False(bed.Data.IsPrizeReadyToClaim);
        Assert.False(bed.Data.IsCompleted);
        Assert.True(popup.IsContinueButtonShown);
        Assert.False(popup.IsPrizeWindowShown);

        popup.OnContinueButtonClicked();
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
        bed.Data.LevelIndex = 2;
        bed.Data.LocatedPieces = Enumerable.Range(0, 15).Select(static i => new JigsawSaveData.ObjectLocationPair(i, i)).ToList();
        bed.Data.CollectedUnrevealedPieceCount = 1;
        e.OpenEventPopUp();
        bed.EventPopup.JigSawMiniGame.Gameplay.BringNewPiece();
        bed.Seconds(2f);
        bed.EventPopup.OnClaimClicked();

        Assert.True(bed.Data.IsCompleted);
        Assert.True(bed.EventPopup.IsCompleteButtonShown);
        bed.EventPopup.OnCompleteButtonClicked();
        Assert.False(bed.EventPopup.IsOpen);
        Assert.Equal(JigsawPuzzleLiveEventInternalState.Finished, e.InternalState);
        // Once the popup has gone, a completed event's take-over completes at once and its click opens the finished popup.
        bed.Seconds(1f);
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
        bed.Data.IsLastPrizesClaimed = true;
        bed.Data.LocatedPieces = Enumerable.Range(0, 9).Select(static i => new JigsawSaveData.ObjectLocationPair(i, i)).ToList();
        bed.Data.CachedDimension = 3;
        e.NotifyAttempt(false);
        Assert.Equal((1, 0, 0, false), (bed.Data.LevelIndex, bed.Data.LocatedPieces.Count, bed.Data.CachedDimension, bed.Data.IsLastPrizesClaimed));
    }

    [Theory]
    // side, inventory, placed -> can finish, fill
    [InlineData(4, 10, 6, true, 1f)]
    [InlineData(4, 10, 5, false, 0.9375f)]
    [InlineData(3, 2, 4, false, 0.6667f)]
    [InlineData(3, 20, 0, true, 1f)]
    public void The_pieces_held_and_placed_decide_whether_a_picture_can_be_finished_and_the_button_s_fill(int side, int inventory, int placed, bool canFinish, float fill)
    {
        string doc = $$$"""{"StartDaysOfWeek":[0,1,2,3,4,5,6],"DurationInSeconds":86400,"JigsawImageConfigurationData":[{"ImageId":0,"Dimension":{{{side}}},"GiftPackData":{"RewardList":[]}}]}""";
        using var bed = new JigsawBed(doc);
        var e = bed.Start(JigsawBed.Joined);
        bed.Data.CollectedUnrevealedPieceCount = inventory;
        bed.Data.LocatedPieces = Enumerable.Range(0, placed).Select(static i => new JigsawSaveData.ObjectLocationPair(i, i)).ToList();
        Assert.Equal(canFinish, e.CanFinishAPuzzle());
        Assert.Equal(fill, e.CalculateFillBarAmount(false), 3);
        Assert.Equal(1f, e.CalculateFillBarAmount(true));
    }

    [Fact]
    public void In_the_results_phase_closing_with_enough_pieces_offers_the_last_chance_whose_exit_starts_over()
    {
        using var bed = new JigsawBed();
        var e = bed.Start(JigsawBed.Joined);
        bed.Data.CollectedUnrevealedPieceCount = 9;
        bed.Data.IsInShowResultsPhase = true;
        e.OpenEventPopUp();
        Assert.Equal(STimerInfoField.FinishedText, bed.EventPopup.TimerText);

        bed.EventPopup.OnCloseButtonPressed();
        Assert.True(bed.IsOpen(SPopupTypeEnum.JigSawPuzzleLastChancePopUp));
        var lastChance = (JigsawPuzzleLastChancePopUp)bed.Popups.GetPopupByType(SPopupTypeEnum.JigSawPuzzleLastChancePopUp)!;
        lastChance.OnStayClicked();
        Assert.Equal(9, bed.Data.CollectedUnrevealedPieceCount);

        bed.EventPopup.OnCloseButtonPressed();
        lastChance.OnCloseClicked();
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
        Assert.NotNull(config.Validate());
        Assert.Null(Brackwood.App.Modules.SExtensions.TryConvertStringToJSON<JigsawPuzzleConfigurableData>(GameConfigDefaults.JigsawPuzzleDataDefault)!.Validate());
    }
}

public sealed class JigsawLayoutTests
{
    private static readonly JigsawRemoteConfigData Three = new() { ImageId = 0, Dimension = 3 };

    private static (JigsawLevelUserData input, JigsawPuzzleEventData data) Read(int cached, params (int Piece, int Cell)[] pairs)
    {
        using var bed = new BoardBed();
        var data = new JigsawPuzzleEventData { CachedDimension = cached, LocatedPieces = pairs.Select(static p => new JigsawSaveData.ObjectLocationPair(p.Piece, p.Cell)).ToList() };
        var game = new SceneObject("MiniGame").AddComponent<JigsawMiniGame>();
        return (game.ConvertLoadDataIntoLevelUserData(data, Three, JigsawPictures.Draw(0, 90)), data);
    }

    [Fact]
    public void A_layout_saved_for_four_by_four_read_with_a_side_of_three_is_built_four_by_four()
    {
        var (input, data) = Read(0, Enumerable.Range(0, 16).Select(static i => (i, 15 - i)).ToArray());
        Assert.Equal(4, input.Dimension);
        Assert.Equal(4, data.CachedDimension);
        Assert.Equal(16, input.unlockedPiecesIndexDict.Count);
    }

    [Fact]
    public void Repeated_pieces_keep_their_first_pair_and_pieces_on_a_taken_or_missing_cell_move_to_a_free_one()
    {
        var (input, data) = Read(3, (2, 5), (2, 7), (4, 5), (1, 9), (0, 0));
        // 2 on 5 kept, its repeat dropped; 4 found 5 taken, 1 named cell 9 (one past the last): both moved to free cells.
        Assert.Equal(new Dictionary<int, int> { [2] = 5, [0] = 0, [4] = 1, [1] = 2 }, input.unlockedPiecesIndexDict);
        Assert.Equal(4, data.LocatedPieces.Count);
        Assert.Equal(3, input.Dimension);
    }

    [Fact]
    public void A_piece_that_is_no_tile_of_the_board_goes_back_to_the_inventory()
    {
        var (input, data) = Read(3, (-1, 0), (3, 3));
        Assert.Equal(new Dictionary<int, int> { [3] = 3 }, input.unlockedPiecesIndexDict);
        Assert.Equal(1, data.CollectedUnrevealedPieceCount);
    }
}
