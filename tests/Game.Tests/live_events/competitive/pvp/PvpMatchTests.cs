/*
 * Plays player-against-AI matches on a scene built from the repository's content, stepping a test
 * engine frame by frame and checking the outcome in records, gold, popups and reports. A test
 * makes its own Bed, whose constructor enters the engine, loads the records and waits for both
 * boards; tests that need a running match then step until the mode reports it started, since the
 * countdown runs first. Time moves only when a test steps it, so limits are in game seconds.
 * Popups, the profile hub and the report listeners are reached through statics, which is why the
 * engine scope must stay open for the whole test and a listener must be taken off again.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents.Pvp;
using Brackwood.Tests.Data;
using Brackwood.Tests.Level;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.Tests.LiveEvents.Pvp;

public class PvpMatchTests
{
    /// <summary>The player's records and gold, and the match scene on them (the shipped configuration, no menu).</summary>
    private sealed class Bed : IDisposable
    {
        /// <summary>
        /// Held from before the records are loaded until Dispose, because the code under test finds
        /// its engine through static state and not through a parameter.
        /// </summary>
        private readonly GameEngine.Scope _scope;

        /// <summary>
        /// The order matters: the engine is entered before anything that looks it up, and the gold
        /// is written and the text source set before the scene is built on them. The default of 500
        /// is the base of the gold sums in the tests, such as 500 + 200 after a win and 450 after
        /// one paid revive.
        /// </summary>
        public Bed(int gold = 500)
        {
            // Until adds the same 0.02 for each step it takes, so the two numbers must change
            // together or its limits stop being game seconds.
            Game = new TestGame(frameDelta: 0.02f);
            _scope = GameEngine.Enter(Game.Engine);
            Data = new DataFixture(Game);
            Data.System.Initialize();
            Center = Brackwood.Tests.Economy.EconomyFixture.StartCenter();
            Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = gold;
            // Maps a text name to a file in the content's text folder, and answers null when there
            // is no such file instead of throwing.
            TextResources.SetSource(static name =>
            {
                var path = Path.Combine(RepoPaths.Content, "text", name + ".txt");
                return File.Exists(path) ? File.ReadAllText(path) : null;
            });
            Scene = GameSceneBuilder.Build(Game.Engine, new GameSceneOptions { GameModeId = GameModeId.Pvp, ContentRoot = RepoPaths.Content });
            // A scene failure ends the wait too, so a broken load is reported by the next
            // assertion with its own failure instead of as a timeout after 30 game seconds.
            Assert.True(Until(() => Mode is { IsGameReady: true } || Scene.Failure != null, 30), "the boards never became ready");
            Assert.Null(Scene.Failure);
        }

        public TestGame Game { get; }
        public DataFixture Data { get; }
        public SDataHubCenter Center { get; private set; }
        public LocalDataSystem Records => Data.System;
        public GameScene Scene { get; }
        /// <summary>
        /// Looked up at each call. While the manager has no mode yet the cast lets the null through
        /// despite the "!", and both the constructor's wait and Until count on that with their null
        /// checks.
        /// </summary>
        public PvpGameMode Mode => (PvpGameMode)Scene.Manager!.CurrentGameMode!;
        /// <summary>
        /// Read from the provider each time and not kept, so that after Restart the assertions see
        /// the record the provider holds then, not the one from before.
        /// </summary>
        public PvpSaveData Save => (PvpSaveData)Records.PvpSaveDataProvider.Record!;
        public int Gold => Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;

        /// <summary>Steps frames (with real time for the level's load) until the condition holds, within the game seconds.</summary>
        public bool Until(Func<bool> done, float seconds)
        {
            // A second limit in real time: a load that hangs would otherwise hold the test for as
            // long as its steps and sleeps take.
            var wall = System.Diagnostics.Stopwatch.StartNew();
            // The condition is tried before the first step, so one that already holds returns true
            // without moving the game. A limit of 5 allows about 250 steps.
            for (float t = 0; !done(); t += 0.02f)
            {
                if (t > seconds || wall.Elapsed > HangGuard.Limit) return false;
                Game.Step();
                // With no mode yet, the null-conditional gives null and "?? true" makes it count
                // as not ready. The sleep gives the load real time to finish while frames go by;
                // once the boards are ready, the steps run at full speed.
                if (!Mode?.IsGameReady ?? true) Thread.Sleep(1);
            }
            return true;
        }

        /// <summary>A player who takes three of a kind at a time from its own board.</summary>
        public void TakeATriple()
        {
            var level = Scene.LevelBehaviour!;
            // Takes the first group with at least three objects that can be picked right now. When
            // no group has three, the list is null, the loop below runs over nothing, and the call
            // changes nothing and steps no time.
            var triple = level.AllObjects.Where(static o => o is { IsSelectable: true, IsClickable: true })
                .GroupBy(static o => o.ObjectGroupName).FirstOrDefault(static g => g.Count() >= 3)?.Take(3).ToList();
            foreach (var o in triple ?? []) { o.ForceSelect(); Game.StepSeconds(0.15); }
        }

        /// <summary>The next start of the game: the records read back from storage.</summary>
        public void Restart()
        {
            // Saving comes first, as the fixture's restart reads back what is in storage. The hub
            // center is then started anew on the records just read. The scene is not rebuilt, so
            // only records are worth checking afterwards.
            Records.SaveAllData(true);
            Data.Restart();
            Center = Brackwood.Tests.Economy.EconomyFixture.StartCenter();
        }

        /// <summary>
        /// Leaves the engine first and then lets the data fixture go, the reverse of the order in
        /// which the constructor set them up.
        /// </summary>
        public void Dispose()
        {
            _scope.Dispose();
            Data.Dispose();
        }
    }

    /// <summary>
    /// Follows a win from the countdown to a restart. IsDataApplied goes false at the start and
    /// true again with the result, and the reward must be in the records together with the streak.
    /// </summary>
    [Fact]
    public void A_match_won_on_the_real_scene_applies_the_win_and_pays_the_reward_once_saved_with_it()
    {
        using var bed = new Bed();
        var mode = bed.Mode;
        Assert.NotNull(mode.OpponentLevel);
        Assert.Equal(mode.UserMergesLeft, mode.OpponentMergesLeft); // both boards from one document
        Assert.False(mode.IsStarted); // the countdown runs first
        Assert.True(bed.Until(() => mode.IsStarted, 5));
        Assert.False(bed.Save.IsDataApplied); // from now a quit counts as a loss
        using var bus = new Brackwood.Tests.Analytics.BusRecorder();
        // The condition itself plays the game: each check takes a triple unless the player is
        // frozen or the match is over. The 0.45 s a triple steps are not counted by Until, so the
        // 120 covers only the steps between the triples.
        Assert.True(bed.Until(() => { if (!mode.IsEnded && !mode.IsUserFrozen) bed.TakeATriple(); return mode.IsEnded; }, 120), "the player never cleared the board");

        Assert.Equal(PlayerType.User, mode.Winner);
        Assert.Equal(500 + 200, bed.Gold);
        // The streak goes from 0 to 1 while the last streak keeps the 0 from before the match.
        // Comparing one tuple shows the four values together when any of them is off.
        Assert.Equal((1, 0, true, true), (bed.Save.PvpWinStreakCount, bed.Save.PvpLastWinStreakCount, bed.Save.IsDataApplied, bed.Save.ShouldPvpEventPopupOpenOnMenu));
        Assert.False(mode.Opponent!.IsPlaying);
        // The maker hears the win with the streak that counts it.
        var win = bus.Single("LiveEvent_StepWin");
        Assert.Equal((1, mode.Opponent.GetDifficulty().ToString()), ((int)win.Single(static p => p.Key == "PvpWinStreak").Value!, (string)win.Single(static p => p.Key == "AIType").Value!));
        Assert.DoesNotContain("LiveEvent_StepFail", bus.Names);

        // Quitting while the win shows: the next start finds the win and the reward stored, and nothing pays again.
        bed.Game.StepSeconds(2);
        // Finishing a second time must not pay again: after the records are stored and read back,
        // the gold is still 500 + 200 = 700 and the streak still 1.
        mode.FinishGame(PlayerType.User);
        bed.Restart();
        Assert.Equal(700, bed.Gold);
        Assert.Equal(1, bed.Save.PvpWinStreakCount);
        Assert.True(bed.Save.IsDataApplied);
    }

    /// <summary>
    /// The first result decides the match. Everything that comes in later, a second finish or a
    /// full bar, must leave the winner, the records and the freeze as they are.
    /// </summary>
    [Fact]
    public void Giving_up_loses_the_match_once_and_the_late_callbacks_do_nothing_after_it()
    {
        using var bed = new Bed();
        bed.Save.PvpWinStreakCount = 4;
        var mode = bed.Mode;
        Assert.True(bed.Until(() => mode.IsStarted, 5));
        GameModeController.StopGame();
        Assert.Equal(PlayerType.PvpAI, mode.Winner);
        mode.FinishGame(PlayerType.User); // both sides finishing: the first decision stands
        Assert.Equal(PlayerType.PvpAI, mode.Winner);
        // The loss takes one off the streak, 4 to 3, and keeps the 4 as the last streak, so that a
        // retry can show what was lost. The gold stays as it was.
        Assert.Equal((3, 4, true, true), (bed.Save.PvpWinStreakCount, bed.Save.PvpLastWinStreakCount, bed.Save.ShouldTryAgainPopupOpen, bed.Save.IsDataApplied));
        Assert.Equal(500, bed.Gold);
        mode.OnLocalPlayerTileCapacityFull(); // a freeze after the end never starts
        Assert.False(mode.IsUserFrozen);
        // Asking uses the flag up: the check answers true and leaves ShouldTryAgainPopupOpen
        // false, so one loss offers the retry once.
        Assert.True(mode.CheckForTryAgainPopup());
        Assert.False(bed.Save.ShouldTryAgainPopupOpen);
    }

    [Fact]
    public void A_full_bar_freezes_the_player_for_the_revive_time_and_a_paid_revive_ends_it_at_once()
    {
        using var bed = new Bed();
        var mode = bed.Mode;
        Assert.True(bed.Until(() => mode.IsStarted, 5));
        // Picks at most two of each group, so the bar fills up without three alike meeting in it.
        // The groups are copied to a list first because picking changes the board while the loop
        // runs.
        void FillBar()
        {
            var bar = bed.Scene.LevelBehaviour!.TileBehaviour!;
            foreach (var group in bed.Scene.LevelBehaviour.AllObjects.Where(static o => o.IsSelectable).GroupBy(static o => o.ObjectGroupName).ToList())
            {
                if (mode.IsUserFrozen) return;
                var two = group.Take(2).ToList();
                foreach (var o in two) { o.ForceSelect(); bed.Game.StepSeconds(0.1); }
            }
        }

        FillBar();
        // The message's counts are read after the wait, as arguments are evaluated from left to
        // right, so they show the bar as it was when the time ran out.
        Assert.True(bed.Until(() => mode.IsUserFrozen, 3), $"the bar never filled: {bed.Scene.LevelBehaviour!.TileBehaviour!.GetObjectCountOnSlot()} in it, {bed.Scene.LevelBehaviour.AllObjects.Count} on the board");
        Assert.True(bed.Until(() => !mode.IsUserFrozen, 0.6f + 5f + 0.5f), "the freeze never ended");
        Assert.Equal(0, bed.Scene.LevelBehaviour!.TileBehaviour!.GetObjectCountOnSlot()); // the bar went back to the board
        // A freeze that simply runs out counts as a revive as well, although no gold was paid. The
        // paid one below therefore makes it 2.
        Assert.Equal(1, bed.Save.PvpGamePlayData.ReviveCount);

        FillBar();
        Assert.True(bed.Until(() => mode.IsUserFrozen, 3));
        // One second into the freeze there is still time left on it, and no step follows
        // PayRevive, so only the payment can have ended it. The price is 50: 500 becomes 450.
        bed.Game.StepSeconds(1);
        Assert.True(mode.PayRevive());
        Assert.False(mode.IsUserFrozen);
        Assert.Equal((450, 2), (bed.Gold, bed.Save.PvpGamePlayData.ReviveCount));
        Assert.False(mode.IsEnded);
    }

    [Fact]
    public void Away_the_countdown_and_the_freeze_stand_still_and_back_the_time_away_counts_against_them()
    {
        using var bed = new Bed();
        var mode = bed.Mode;
        var views = mode.Views!;
        // Leaves the game without focus: the caller has to give it back and step once before the
        // time away is taken off. The single step after losing focus is what lets the views notice
        // it.
        void Away(float seconds)
        {
            bed.Game.Host.SetFocus(false);
            bed.Game.Step();
            Assert.True(views.IsAway);
            bed.Game.StepSeconds(seconds);
        }

        // A pause of 2 s in the first count: the clocks wait, and back the rest of "3" and "2" are skipped at once.
        Assert.Equal("3", views.CountDownText.Value);
        Away(2f);
        Assert.Equal("3", views.CountDownText.Value);
        Assert.False(mode.IsStarted);
        bed.Game.Host.SetFocus(true);
        bed.Game.Step();
        Assert.Equal("1", views.CountDownText.Value);
        // Two of the four counts are left: 2 x 0.85 s, then the short wait after "Go".
        Assert.True(bed.Until(() => mode.IsStarted, 1.7f + PvpMatchViews.CountDownFinishDelay + 0.2f), "the match did not start within the countdown's rest");

        // The freeze: it waits while away and ends at once when the time away covers it.
        mode.OnLocalPlayerTileCapacityFull();
        // The freeze's clock does not run from the call itself, so the test steps until there is
        // time left to read.
        Assert.True(bed.Until(() => views.UserFreezeLeft > 0, 2f));
        float left = views.UserFreezeLeft;
        Away(1f);
        Assert.Equal(left, views.UserFreezeLeft, 2);
        Assert.True(mode.IsUserFrozen);
        // Together with the second already spent in Away, the time away is now longer than what
        // was left, so the first step with focus ends the freeze.
        bed.Game.StepSeconds(left);
        bed.Game.Host.SetFocus(true);
        bed.Game.Step();
        Assert.False(mode.IsUserFrozen);
        Assert.Equal(1, bed.Save.PvpGamePlayData.ReviveCount);
    }

    [Fact]
    public void A_match_shows_no_level_header_and_its_cover_shows_both_players()
    {
        using var bed = new Bed();
        // The search covers inactive objects, and the check for null comes before the one for
        // hidden: a header that is missing altogether must not pass as one that is not shown.
        var header = bed.Game.Engine.FindObjectOfType<Brackwood.Board.NewInGameUIManager>(includeInactive: true)?.Header;
        Assert.NotNull(header);
        Assert.False(header.SceneObject.ActiveSelf);

        var transitions = Brackwood.UI.TransitionManager.Create(bed.Game.Engine);
        transitions.Initialize();
        transitions.LoadScene(99, Brackwood.UI.TransitionVisualType.Pvp);
        var cover = Assert.IsType<PvpTransitionHandler>(transitions.CurrentTransitionVisual);
        // An empty or missing nickname is shown as "You", so the expected name is worked out from
        // the same profile instead of being fixed.
        Assert.Equal(Brackwood.Progression.SProfileDataHub.Current!.LocalData.Nickname.value is { Length: > 0 } n ? n : "You", cover.LocalName);
        bed.Game.Step();
        var rival = bed.Mode.GetPlayer(PlayerType.PvpAI)!;
        Assert.Equal(rival.Player.Name, cover.OpponentName);
        Assert.Contains(rival.IconId, Brackwood.Progression.SProfileDataHub.Current!.ProfileIconRawDataList.Select(static i => i.ID)); // a picture, never the blank one
    }

    [Fact]
    public void The_avatars_show_both_players_and_the_opponents_power_up_sign_shows_alone_beside_its_bar_for_a_moment()
    {
        using var bed = new Bed();
        var views = bed.Mode.Views!;
        var profile = Brackwood.Progression.SProfileDataHub.Current!;
        foreach (var (avatar, type) in new[] { (views.UserAvatar, PlayerType.User), (views.OpponentAvatar, PlayerType.PvpAI) })
        {
            var player = bed.Mode.GetPlayer(type)!;
            Assert.Equal(player.Player.Name, avatar.NameText.Value);
            Assert.Equal(profile.GetProfileIconByID(player.IconId).ProfileIcon.Background, avatar.Icon.Disc!.Color);
            Assert.Null(avatar.ShownPowerUp);
        }

        views.ShowOpponentPowerUp(PowerUpType.Undo);
        views.ShowOpponentPowerUp(PowerUpType.Magnet); // a second use takes the first one's place
        Assert.Equal(PowerUpType.Magnet, views.OpponentAvatar.ShownPowerUp);
        Assert.Null(views.UserAvatar.ShownPowerUp);
        // Waits until the sign has finished popping up and then brings the layout up to date,
        // since the rectangles read next must be the resting ones.
        bed.Game.StepSeconds(InGameAvatarView.PowerUpPopTime + 0.1);
        Brackwood.Engine.UI.UiSystem.For(bed.Game.Engine).EnsureLayout();
        var sign = views.OpponentAvatar.ShownSign!.ScreenRect;
        var strip = ((Brackwood.Engine.UI.RectTransform)views.GiveUpButton.Transform.Parent!).ScreenRect;
        Assert.True(sign.X >= strip.X && sign.Right <= strip.Right && sign.Y >= strip.Y && sign.Bottom <= strip.Bottom, $"the sign {sign} leaves the strip {strip}");
        var giveUp = ((Brackwood.Engine.UI.RectTransform)views.GiveUpButton.Transform).ScreenRect;
        // Found by its object's name, so renaming the track in the scene makes First throw here.
        var track = ((Brackwood.Engine.UI.RectTransform)bed.Game.Engine.FindObjectsOfType<Brackwood.Engine.UI.Image>().First(static i => i.SceneObject.Name == "OpponentTrack").Transform).ScreenRect;
        Assert.True(track.Right <= sign.X && sign.Right <= giveUp.X, $"the sign {sign} is not between the bar {track} and the give-up button {giveUp}");
        // Two spans overlap when each begins before the other ends; here that puts the sign and
        // the bar at a common height without asking for equal heights.
        Assert.True(sign.Y < track.Bottom && track.Y < sign.Bottom, "the sign is not on the opponent's row");

        bed.Game.StepSeconds(InGameAvatarView.PowerUpShowTime);
        Assert.Null(views.OpponentAvatar.ShownPowerUp);
    }

    [Fact]
    public void The_count_down_shows_each_count_for_an_equal_share_and_completes_shortly_after_go()
    {
        using var bed = new Bed();
        // The match's own countdown has to be over first, because the test then runs the same
        // popup again with its own length and callback.
        Assert.True(bed.Until(() => bed.Mode.IsStarted, 5));
        var popup = bed.Mode.Views!.CountDown!;
        var shown = new List<(string text, float at)>();
        // Declared outside the loop because the callback captures the variable itself and so reads
        // the time of the frame in which it is called. The -1 marks that it has not been called
        // yet.
        float t = 0f, doneAt = -1f;
        bed.Mode.Views.ShowCountDownWaiting();
        Assert.Equal("3", popup.CountDownText.Value);
        popup.StartCountDown(PvpCountDownPopup.StartCountDownNumber, 3.4f, () => doneAt = t);
        for (; t < 5f && doneAt < 0; t += 0.02f)
        {
            bed.Game.Step();
            // Notes a text only when it differs from the last one, which gives the moment of each
            // change. The time noted is one step behind the game's, well within the tolerance.
            if (shown.Count == 0 || shown[^1].text != popup.CountDownText.Value) shown.Add((popup.CountDownText.Value, t));
        }
        Assert.Equal(["3", "2", "1", "Go"], shown.Select(static s => s.text));
        // 3.4 s over four texts is 0.85 s each, so the changes fall at 0.85, 1.70 and 2.55. "Go"
        // has its full share too, which is why completion comes at 3.4 s plus the finish delay.
        for (int i = 1; i < 4; i++) Assert.Equal(0.85f * i, shown[i].at, 0.05f);
        Assert.Equal(3.4f + PvpCountDownPopup.CountDownFinishDelay, doneAt, 0.06f);
        Assert.False(popup.IsOpen);
        Assert.False(popup.TryFastForward(1f)); // run out: nothing to shorten
    }

    /// <summary>
    /// One counter is shared by all four runs, so each check also shows that no earlier run
    /// completed a second time.
    /// </summary>
    [Fact]
    public void A_freeze_popup_pauses_takes_seconds_off_stops_without_its_completion_and_completes_at_once()
    {
        using var bed = new Bed();
        Assert.True(bed.Until(() => bed.Mode.IsStarted, 5));
        var popup = bed.Mode.Views!.OpponentRevive!;
        Brackwood.UI.SPopupManager.Instance!.OpenPopup(Brackwood.UI.SPopupTypeEnum.PvpOpponentRevive);
        int done = 0;
        popup.StartReviveDuration(4f, () => done++);
        bed.Game.StepSeconds(1);
        Assert.Equal(3f, popup.RemainingSeconds, 0.05f);
        Assert.Equal("Frozen 3s", popup.TimerText);

        Assert.True(popup.TryToPauseReviveProcess());
        bed.Game.StepSeconds(1);
        Assert.Equal(3f, popup.RemainingSeconds, 0.05f);
        Assert.True(popup.TryAddSecondsToReviveProcess(1f)); // runs on with one second less
        // 3 s were left and one is taken off: 2 s of the 4 s length, so the fill is 2 / 4 = 0.5.
        Assert.Equal((2f, 0.5f), (popup.RemainingSeconds, popup.FillAmount), new FloatPairComparer(0.05f));
        bed.Game.StepSeconds(2.1);
        Assert.Equal(1, done);
        Assert.False(popup.IsOpen);
        Assert.False(popup.TryCompleteReviveProcess());

        popup.StartReviveDuration(4f, () => done++);
        Assert.True(popup.TryAddSecondsToReviveProcess(10f)); // more than is left: it ends now
        Assert.Equal(2, done);

        popup.StartReviveDuration(4f, () => done++);
        popup.StopReviveProcess();
        // Longer than the 4 s of the stopped run, so a run that was still going would have raised
        // the count to 3 by now.
        bed.Game.StepSeconds(4.5);
        Assert.Equal(2, done);

        popup.StartReviveDuration(4f, () => done++);
        Assert.True(popup.TryCompleteReviveProcess());
        Assert.Equal(3, done);
    }

    private sealed class FloatPairComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code. A
        /// constant is the plain way to keep that rule for a comparison by nearness.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Theory]
    [InlineData(50, true)] // exactly the cost can pay
    [InlineData(49, false)]
    public void The_player_revive_offers_the_purchase_by_the_gold_and_takes_it_after_the_freeze_has_ended(int gold, bool canPay)
    {
        using var bed = new Bed(gold);
        var mode = bed.Mode;
        Assert.True(bed.Until(() => mode.IsStarted, 5));
        mode.OnLocalPlayerTileCapacityFull();
        Assert.True(bed.Until(() => mode.Views!.UserFreezeLeft > 0, 2));
        var popup = mode.Views!.PlayerRevive!;
        Assert.Equal(50, popup.ReviveCost);
        Assert.Equal((canPay, !canPay), (popup.PurchaseButton.SceneObject.ActiveSelf, popup.DisabledButton.SceneObject.ActiveSelf));
        Assert.True(popup.IsSoundPlaying);

        // Holds the gold at the moment the freeze ends, or null if it never ended. With 50 gold it
        // must read 50 while the final gold is 0, which shows that the freeze ends before the
        // price is taken.
        int? goldWhenFreed = null;
        mode.OnLocalPlayerTileCapacityFull(); // already frozen: nothing new
        popup.StartReviveDuration(mode.Views.UserFreezeLeft, () => goldWhenFreed = bed.Gold);
        // Invokes the release event directly, so it reaches the handler even with 49 gold, when
        // the button is hidden. The purchase must then do nothing: no completion, 49 gold left and
        // the sound still playing.
        popup.PurchaseButton.ButtonEvents.OnReleased.Invoke();
        Assert.Equal(canPay ? gold : null, goldWhenFreed);
        Assert.Equal(canPay ? gold - 50 : gold, bed.Gold);
        Assert.Equal(!canPay, popup.IsSoundPlaying); // closing stops the sound
    }

    [Fact]
    public void Jumping_to_the_end_of_the_lose_screen_offers_the_retry_at_once_only_when_the_loss_took_streak()
    {
        using var bed = new Bed();
        bed.Save.PvpWinStreakCount = 4;
        var mode = bed.Mode;
        Assert.True(bed.Until(() => mode.IsStarted, 5));
        GameModeController.StopGame();
        var popups = Brackwood.UI.SPopupManager.Instance!;
        var lose = Assert.IsType<PvpLosePopUp>(popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpLose));
        var tryAgain = Assert.IsType<PvpTryAgainPopUp>(popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpTryAgain));
        Assert.True(lose.IsOpen);
        // A match started without the event's entry took no fee: none is shown, the prize stands alone.
        Assert.False(lose.ShowsFee);
        Assert.Equal(0f, ((Brackwood.Engine.UI.RectTransform)lose.RewardItemView.Transform).AnchoredPosition.X);
        // A paid match shows the fee at stake first, in both views.
        lose.SetShares(100);
        // Both views start with the fee of 100. Jumping to the end moves the share over at once,
        // and the reward view reads 100 + 100 = 200.
        Assert.True(lose.ShowsFee);
        Assert.Equal(("100", "100"), (lose.FeeItemView.AmountText, lose.RewardItemView.AmountText));
        Assert.False(lose.JumpToEndButton.SceneObject.ActiveSelf);
        // The jump button stays hidden until SkipTime has passed; the extra 0.05 s steps over the
        // boundary.
        bed.Game.StepSeconds(PvpMatchEndPopUp.SkipTime + 0.05);
        Assert.True(lose.JumpToEndButton.SceneObject.ActiveSelf);

        lose.JumpToEndButton.ButtonEvents.OnReleased.Invoke();
        Assert.Equal("200", lose.RewardItemView.AmountText);
        Assert.True(tryAgain.IsOpen);
        // The first two are the streak after and before the loss, 3 and 4.
        Assert.Equal(("3", "4", "6"), tryAgain.StreakTexts);

        // Offline the retry only says so and takes nothing.
        tryAgain.IsOnline = static () => false;
        tryAgain.TryAgainButton.ButtonEvents.OnReleased.Invoke();
        Assert.Equal(("No internet connection!", 500, true), (tryAgain.Message, bed.Gold, tryAgain.IsOpen));

        // A loss that took nothing: the jump never offers it.
        popups.ClearStack();
        // Opens the screen again with the mode's own check, which answers true only while the flag
        // in the record stands. The wait after the jump outlasts the retry's delay, so an offer
        // that merely came late would still be caught.
        mode.Views!.OpenLose(mode.Reward, mode.CheckForTryAgainPopup);
        lose.JumpToEnd();
        bed.Game.StepSeconds(PvpLosePopUp.TryAgainDelayTime + 0.2);
        Assert.False(tryAgain.IsOpen);
    }

    // The listeners are the process's: a match of another test running meanwhile on its own engine is not this one's.
    private sealed class ReportRecorder(GameEngine engine) : IPvpReports
    {
        public List<PvpMatchReport> Matches { get; } = new();
        public void SendFeatureProgressHarbelEvent(PvpMatchReport report)
        {
            // The comparison is by reference with the engine current at the time of the report,
            // which keeps the single-report check true when tests run in parallel.
            if (ReferenceEquals(GameEngine.Current, engine)) Matches.Add(report);
        }
        /// <summary>
        /// Required by the interface; reports of a whole run are not looked at here.
        /// </summary>
        public void SendFeatureCompleteHarbelEvent(PvpRunReport report) { }
    }

    [Fact]
    public void A_played_match_reports_its_progress_to_the_publisher_with_the_duels_own_counts()
    {
        using var bed = new Bed();
        var recorder = new ReportRecorder(bed.Game.Engine);
        Brackwood.App.Framework.Reports<IPvpReports>.Listen(recorder);
        try
        {
            var mode = bed.Mode;
            // These values come back in the expected report: after the loss the streak of 4 reads
            // 3 as the progress step and 0 as the streak count.
            bed.Save.PvpWinStreakCount = bed.Save.PvpPureWinStreakCount = 4;
            bed.Save.EventData.StartCount = 2;
            AnalyticEventPvpHelper.IncreaseDailyAttempt(bed.Save.EventData);
            AnalyticEventPvpHelper.IncreaseDailyAttempt(bed.Save.EventData);
            Assert.True(bed.Until(() => mode.IsStarted, 5));

            // One undo, one paid revive, then the player gives up after about two seconds.
            var level = bed.Scene.LevelBehaviour!;
            // One object has to be picked and settled before there is anything to undo. The undo
            // is the one expected as pu_throw_count and PillowCount.
            level.AllObjects.First(static o => o is { IsSelectable: true, IsClickable: true }).ForceSelect();
            bed.Game.StepSeconds(0.5);
            Assert.True(level.LevelObjectsManager!.LevelPowerUpsHandler!.UndoLastAction());
            mode.OnLocalPlayerTileCapacityFull();
            Assert.True(bed.Until(() => bed.Mode.Views!.UserFreezeLeft > 0, 2));
            Assert.True(mode.PayRevive());
            bed.Game.StepSeconds(1);
            // Recorded only from here on, so that the list below holds just the surrender and the
            // loss.
            using var bus = new Brackwood.Tests.Analytics.BusRecorder();
            // Takes the player's way out: the button on the match opens the surrender popup, and
            // that popup's own button ends the match.
            mode.Views!.GiveUpButton.ButtonEvents.OnReleased.Invoke();
            var surrender = Assert.IsType<PvpSurrenderPopUp>(Brackwood.UI.SPopupManager.Instance!.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpSurrenderMenu));
            Assert.Equal(mode.Reward.ToString(System.Globalization.CultureInfo.CurrentCulture), surrender.RewardItemView.AmountText);
            surrender.GiveUpButton.ButtonEvents.OnReleased.Invoke();

            var report = Assert.Single(recorder.Matches);
            var record = Brackwood.Analytics.PvpAnalytics.Progress(report);
            Assert.Equal(("hotel_duel", "fail", 2m, 0m), (record.String2, record.String4, record.Value, record.Amount));
            var duel = record.HotelDuel!;
            Assert.Equal(["pvp_level_attempt", "streak_count", "streak_progress_step", "level_duration", "ai_type", "pu_throw_count", "pu_magnet_count", "pvp_revive_count"], duel.Keys);
            // Keys and values are compared in order, so a changed order in the container fails
            // here too. The duration is cut to whole seconds, not rounded.
            Assert.Equal(new object?[] { 2, 0, 3, (int)bed.Save.EventData.LastLevelDuration, (int)mode.Opponent!.GetDifficulty(), 1, 0, 1 }, duel.Values);
            Assert.InRange((int)duel["level_duration"]!, 2, 4);

            // To the maker: the surrender, then the loss it turns into, each with the streak before the loss, the
            // opponent's strength and what the player used; the surrender counts the time run so far.
            var maker = bus.Events.Where(static e => e.Name.StartsWith("LiveEvent_", StringComparison.Ordinal)).ToList();
            Assert.Equal(["LiveEvent_GiveUp", "LiveEvent_StepFail"], maker.Select(static e => e.Name));
            Assert.Equal(["EventName", "LevelIndex", "LevelTag", "EventDuration", "TimeLeft", "EntryFee", "AIType", "PlayerStartCount", "LevelDuration",
                "PillowCount", "MagnetCount", "ReviveCount", "PvpWinStreak"], maker[1].Parameters!.Select(static p => p.Key));
            string ai = mode.Opponent!.GetDifficulty().ToString();
            // The keys left out depend on the level or the clock. The eight values that remain
            // follow the key order above: name, fee, opponent strength, start count, undo, magnet,
            // revive, streak.
            foreach (var (_, parameters) in maker)
                Assert.Equal(new object?[] { "Pvp", 100, ai, 2, 1, 0, 1, 4 },
                    parameters!.Where(static p => p.Key is not ("LevelIndex" or "LevelTag" or "EventDuration" or "TimeLeft" or "LevelDuration")).Select(static p => p.Value));
            Assert.Equal(bed.Save.EventData.LastLevelDuration, (float)maker[1].Parameters!.Single(static p => p.Key == "LevelDuration").Value!);
            // The surrender is told before the match ends, so its duration can be at most the
            // final one.
            Assert.InRange((float)maker[0].Parameters!.Single(static p => p.Key == "LevelDuration").Value!, 2f, bed.Save.EventData.LastLevelDuration);
            Assert.Equal(ai, AnalyticEventPvpHelper.AiDifficulty()); // so a retry's start, told before the next opponent is drawn, names this one

            // Without the player's records the container goes out empty.
            Assert.Empty(Brackwood.Analytics.PvpAnalytics.Progress(report with { HasRecords = false }).HotelDuel!);
        }
        finally { Brackwood.App.Framework.Reports<IPvpReports>.StopListening(recorder); }
    }
}
