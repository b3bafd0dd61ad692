/*
 * Checks the in-level display: goal cards, the win sequence, the star timer, the remote style and
 * the end-screen switch. Most tests make a BoardKit, hand a small level document to Display, and
 * then drive the UI through the returned FakeGoalBoard (collects, undos, finished merges) or
 * through the kit's timer. Results that depend on time appear only after the kit has stepped, so
 * the order of steps and assertions is what pins the timing. The theories on StarTimerRules call
 * plain functions and need no kit.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tests;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

public class InLevelDisplayTests
{
    /// <summary>
    /// These are the compound keys the cards build from group and variant: the data "Apple" with
    /// Type1 must give a card whose CompoundKey equals A. CardOf looks cards up by this text, so a
    /// change of the key format has to be made here too.
    /// </summary>
    private const string A = "*Apple**Type1", B = "*Pear**Type2";

    private static NewObjectBase Obj(string group)
    {
        // The group name ties an object to a card: Obj(A) counts on the Apple card, while Obj(B)
        // changes nothing when Pear is not a mission.
        var o = new SceneObject(group).AddComponent<BasicObject>();
        o.ObjectGroupName = group;
        return o;
    }

    /// <summary>
    /// The 100 is the level's time in seconds. The timer therefore starts at 01:40, and 80 seconds
    /// remaining put the slider at 0.8; changing it shifts the numbers in the timer tests.
    /// </summary>
    private static LevelConfigData Doc(params ObjectLevelData[] entries) => new(1001, 100, -1, LevelConfigDataType.Json, entries.ToList());

    private static SpecialObjectLevelData Special(SpecialObjectType type, int count)
    {
        var s = SpecialObjectLevelData.Create(type)!;
        s.Count = count;
        return s;
    }

    /// <summary>The display on a headless board, its header built for the document with the fake board.</summary>
    private static (NewInGameUIManager ui, MissionItemsSectionUIView section, FakeGoalBoard board) Display(BoardKit kit, LevelConfigData doc, string? style = null)
    {
        // A missing style is stored as empty text, which ends in the new look for both header and
        // footer.
        kit.Services.Config = new FakeConfig().With(InGameUIStyleData.ConfigKey, style ?? "");
        var ui = InGameDisplayLayout.Build(kit.Engine);
        var board = new FakeGoalBoard();
        ui.HeaderModel.LevelConfigData = doc;
        ui.HeaderModel.PlayerLevel = 7;
        // One fake fills both roles, so a test sends collects and undos in through it and reads
        // the stop and explode calls back from its single Calls list, in the order they came.
        ui.HeaderModel.LevelObjectsManager = board;
        ui.HeaderModel.GamePlayUiController = board;
        ui.HeaderModel.ObjectSpawner = e => ObjectTemplates.TemplateFor(e.Id!, e.VariantType, kit.Engine);
        ui.HeaderModel.TimerController = kit.Timer;
        // Fixed names for the two special kinds let a test tell a configured sprite from a picture
        // generated out of an object template.
        ui._cageBirdIcon = "icon/cage";
        ui._moleIcon = "icon/mole";
        // The model above is filled before Init, and the header controller and the section are
        // read only after it, so further setup of the model belongs before this call.
        ui.Init();
        ui.HeaderController!.InitTimer();
        return (ui, ui.Header!.MissionItemsSectionUIView!, board);
    }

    [Fact]
    public void Cards_follow_the_document_one_per_key_regular_first_with_summed_counts_and_headless_icons()
    {
        using var kit = new BoardKit();
        // Apple is listed twice, 3 + 6 = 9, and BirdCage twice, 2 + 1 = 3. Mole counts three per
        // unit, so 2 becomes 6. Pear is not a mission and Bomb gets no card, which leaves three
        // cards and 9 + 3 + 6 = 18 objects.
        var doc = Doc(
            Special(SpecialObjectType.BirdCage, 2),
            new BasicObjectLevelData("Apple", 3, VariantType.Type1, isMissionOrder: true),
            new BasicObjectLevelData("Pear", 6, VariantType.Type2, isMissionOrder: false),
            Special(SpecialObjectType.Mole, 2),
            new BasicObjectLevelData("Apple", 6, VariantType.Type1, isMissionOrder: true),
            Special(SpecialObjectType.BirdCage, 1),
            Special(SpecialObjectType.Bomb, 1));
        var (ui, section, _) = Display(kit, doc);

        var cards = section.AllMissionCards;
        // BirdCage opens the document, yet the regular Apple card leads; the two specials then
        // follow in document order.
        Assert.Equal([A, "CageBirdCage", "MoleObject"], cards.Select(c => c.CompoundKey));
        Assert.Equal([9, 3, 6], cards.Select(c => c.AmountLeft));
        Assert.Equal(["9", "3", "6"], cards.Select(c => c.ShownAmount));
        Assert.Equal("Level 7", ui.Header!.MissionItemsSectionUIView!._playerLevel!.Value);
        // The regular card's picture was made from the object's template; without a window it is a placeholder texture.
        var icon = cards[0]._icon!.Sprite!;
        Assert.StartsWith(Runtime2DIconGenerator.KeyPrefix, icon);
        Assert.True(kit.Engine.Rendering.Textures.Contains(icon));
        Assert.Equal("icon/cage", cards[1]._icon!.Sprite);
        Assert.Equal(3, section.GetUncompletedMissionCount());
        Assert.Equal(18, section.GetUncompletedObjectCount());
        Assert.True(section.TryToReturnRectOfCard(A, out var rect) && rect != null);
        Assert.False(section.TryToReturnRectOfCard(B, out _));
    }

    /// <summary>
    /// Two displays live on one engine for a while. Their icon keys must differ even for the same
    /// object, because destroying the first display removes its texture, and with a shared key the
    /// second card would lose its picture too.
    /// </summary>
    [Fact]
    public void Goal_icons_of_a_later_level_are_real_captures_when_a_host_renders_and_outlive_the_previous_level()
    {
        using var kit = new BoardKit();
        var doc = Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, isMissionOrder: true));
        var textures = kit.Engine.Rendering.Textures;
        // A window host drives an engine made with the headless defaults: it still renders the icons.
        kit.Engine.Rendering.IconsRendered = true;
        var (first, firstSection, _) = Display(kit, doc);
        string firstIcon = firstSection.CardOf(A)!._icon!.Sprite!;
        // With rendering on, a request is queued instead of a placeholder being registered. The
        // card already holds the key while the texture store has no entry for it until the host
        // delivers.
        Assert.Equal(1, kit.Engine.Rendering.PendingIconCount);
        Assert.False(textures.Contains(firstIcon)); // no stand-in over the real picture
        FulfilIcons(kit);
        Assert.True(textures.Contains(firstIcon));

        // The next level builds its own display, then the previous one goes.
        var (_, secondSection, _) = Display(kit, doc);
        string secondIcon = secondSection.CardOf(A)!._icon!.Sprite!;
        Assert.NotEqual(firstIcon, secondIcon);
        FulfilIcons(kit);
        SceneObject.Destroy(first.SceneObject);
        // A frame passes after Destroy before the texture is looked up, so the removal has had its
        // turn to run.
        kit.Step();
        Assert.False(textures.Contains(firstIcon));
        // The Host kind proves that this is the texture registered by FulfilIcons and not a
        // headless placeholder.
        Assert.True(textures.TryGet(secondIcon, out var entry) && entry.Kind == TextureSourceKind.Host);
        Assert.Equal(0, kit.Engine.Rendering.PendingIconCount);
    }

    // Does what the window host does with queued icons: registers a host texture and completes the request.
    private static void FulfilIcons(BoardKit kit)
    {
        // Runs until the queue is empty, so the pending count is zero afterwards.
        while (kit.Engine.Rendering.TryTakeIcon(out var cap))
        {
            Assert.NotEmpty(cap.Renderers!);
            // The request's key is the sprite name the card already holds, so the texture has to
            // be registered under exactly that key, and before the request is completed.
            kit.Engine.Rendering.Textures.RegisterHostTexture(cap.Key, cap.Size, cap.Size);
            cap.Complete();
        }
    }

    [Fact]
    public void Collects_count_down_undos_count_up_and_a_late_shown_count_waits_for_the_objects_disposal()
    {
        using var kit = new BoardKit();
        // Only Apple carries the mission flag. Pear is in the document but has no card, so
        // collecting or undoing it must leave the Apple numbers alone.
        var (_, section, board) = Display(kit, Doc(new BasicObjectLevelData("Apple", 6, VariantType.Type1, true), new BasicObjectLevelData("Pear", 3, VariantType.Type2, false)));
        var card = section.CardOf(A)!;
        int collectFx = 0, undoFx = 0;
        card.OnItemCollect += () => collectFx++;
        card.OnUndoItem += () => undoFx++;

        board.Collect(Obj(A));
        board.Collect(Obj(B)); // no card of that kind
        Assert.Equal((5, "5", 1), (card.AmountLeft, card.ShownAmount, collectFx));

        var flying = Obj(A);
        board.Collect(flying, immediate: false);
        // A collect that is not immediate lowers AmountLeft from 5 to 4 at once, but the shown
        // text and the collect effect both wait. Disposing the object then brings the text to 4
        // and the effect count to 2.
        Assert.Equal((4, "5", 1), (card.AmountLeft, card.ShownAmount, collectFx));
        flying.DisposeObject();
        Assert.Equal(("4", 2), (card.ShownAmount, collectFx));

        board.Undo(Obj(A));
        board.Undo(Obj(B));
        // The undo raises both counts together, from 4 to 5, and fires its own effect once; the
        // undone Pear adds nothing.
        Assert.Equal((5, "5", 1), (card.AmountLeft, card.ShownAmount, undoFx));
    }

    [Fact]
    public void An_undo_after_a_card_reached_zero_reopens_it_so_the_level_is_not_won_with_that_object_back()
    {
        using var kit = new BoardKit();
        var (_, section, board) = Display(kit, Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, true), new BasicObjectLevelData("Pear", 3, VariantType.Type2, true)));
        int won = 0;
        section.OnAllMissionsCompleted += () => won++;
        // Apple runs 3, 2, 1, 0 and the undo puts it back to 1. When the three Pears finish their
        // card, one Apple is still missing, so the win may come only with the last collect.
        for (int i = 0; i < 3; i++) board.Collect(Obj(A));
        Assert.True(section.CardOf(A)!.IsValueCompleted);

        board.Undo(Obj(A));
        Assert.False(section.CardOf(A)!.IsValueCompleted);
        Assert.Equal("1", section.CardOf(A)!.ShownAmount);
        for (int i = 0; i < 3; i++) board.Collect(Obj(B));
        Assert.Equal(0, won);
        Assert.Equal(1, section.GetUncompletedMissionCount());

        board.Collect(Obj(A));
        Assert.Equal(1, won);
        // The stop calls appear once and in this order, although the Apple card reached zero
        // twice.
        Assert.Equal(["DeActivateInput", "CancelTimer", "BlockPowerUps"], board.Calls);
    }

    /// <summary>
    /// The win has two stages. OnAllMissionsCompleted is raised within the last collect;
    /// OnAllMissionsViewCompleted and then AllMissionsCompletedEvent follow only after the delay of
    /// the row.
    /// </summary>
    [Theory]
    [InlineData(4, false, 0.75f, true)]    // objects left on the board: they explode, 0.75 s
    [InlineData(0, false, 0.3f, false)]    // an empty board: nothing explodes, 0.3 s
    [InlineData(2, true, 0.75f, true)]     // the last goal triple still merging: the finish waits for it
    public void The_win_stops_play_at_once_then_explodes_the_rest_and_raises_the_finish_events_after_its_delay(int onGround, bool merging, float delay, bool explodes)
    {
        using var kit = new BoardKit();
        var (_, section, board) = Display(kit, Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)));
        board.OnGround = onGround;
        // A group listed in MergesToCome holds the finish events back until MergeDone names that
        // same group.
        if (merging) board.MergesToCome.Add(A);
        var log = new List<string>();
        section.OnAllMissionsCompleted += () => log.Add("completed");
        section.OnAllMissionsViewCompleted += () => log.Add("view completed");
        section.AllMissionsCompletedEvent.Raised += () => log.Add("global");

        for (int i = 0; i < 3; i++) board.Collect(Obj(A));
        Assert.Equal(["completed"], log);
        // Only the first three calls are compared, because with objects on the ground and no merge
        // pending MakeExplode has already followed them.
        Assert.Equal(["DeActivateInput", "CancelTimer", "BlockPowerUps"], board.Calls.Take(3));

        if (merging)
        {
            kit.StepSeconds(1f);
            Assert.Equal(["completed"], log);
            board.MergeDone(B); // another group's merge does not decide
            kit.StepSeconds(1f);
            Assert.Equal(["completed"], log);
            board.MergeDone(A);
        }
        Assert.Equal(explodes, board.Calls.Contains("MakeExplode"));
        // The two steps bracket the delay. For 0.75 s the log is still unchanged at 0.69 s and
        // complete at 0.79 s, so a changed duration shows up whether it became shorter or longer.
        kit.StepSeconds(delay - 0.06f);
        Assert.Equal(["completed"], log);
        kit.StepSeconds(0.1f);
        Assert.Equal(["completed", "view completed", "global"], log);

        // The debug skip's second raise changes nothing.
        section.RaiseFinishEvents();
        Assert.Equal(3, log.Count);
    }

    /// <summary>
    /// An undo before the win reopens a card, but one raised inside OnAllMissionsCompleted must
    /// not: the card stays completed and no mission counts as open. The group A is listed as
    /// merging and MergeDone is not called, so only the timeout can release the finish.
    /// </summary>
    [Fact]
    public void An_object_thrown_back_as_play_stops_neither_reopens_the_won_level_nor_holds_its_finish()
    {
        using var kit = new BoardKit();
        var (_, section, board) = Display(kit, Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)));
        board.OnGround = 1;
        board.MergesToCome.Add(A);
        bool finished = false;
        section.OnAllMissionsViewCompleted += () => finished = true;
        // The stopping level throws the last apple back out of the bar while the win is declared.
        section.OnAllMissionsCompleted += () => board.Undo(Obj(A));
        for (int i = 0; i < 3; i++) board.Collect(Obj(A));
        var card = section.CardOf(A)!;
        Assert.True(card.IsValueCompleted && card.IsViewCompleted);
        Assert.Equal(0, section.GetUncompletedMissionCount());
        // Its merge never comes: the finish goes on after the wait.
        kit.StepSeconds(MissionItemsSectionUIView.MergeWaitTimeout + 1f);
        // The second added to the timeout leaves room for the explosion delay of 0.75 s, which
        // applies while objects remain on the ground.
        Assert.True(finished);
    }

    /// <summary>
    /// The rounding has to act on the whole time before it is split: 59.5 becomes 60 and reads
    /// 01:00, and 599.99 becomes 600 and reads 10:00. Rounding after the split would give 00:60.
    /// Rounding up also keeps 00:00 for a time that has really run out, and negative times read as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(61.2f, "01:02")]
    [InlineData(0.3f, "00:01")]
    [InlineData(0f, "00:00")]
    [InlineData(60f, "01:00")]
    [InlineData(125f, "02:05")]
    [InlineData(599.99f, "10:00")]
    [InlineData(-3f, "00:00")]
    public void The_time_text_rounds_seconds_up_and_carries_sixty_into_the_minutes(float t, string text) =>
        Assert.Equal(text, StarTimerRules.TimeText(t));

    /// <summary>
    /// The share picks the colour: normal at 0.9, orange from 0.7 down to 0.31, a blend at exactly
    /// 0.3, and red from 0.25 down. Frozen time overrides the share, so 0.1 gives the freeze colour
    /// and not red.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false, "normal")]
    [InlineData(0.7f, false, "orange")]
    [InlineData(0.31f, false, "orange")]
    [InlineData(0.3f, false, "blend")]
    [InlineData(0.25f, false, "red")]
    [InlineData(0.05f, false, "red")]
    [InlineData(0.9f, true, "freeze")]
    [InlineData(0.1f, true, "freeze")]
    public void The_bar_is_tinted_by_the_share_of_time_left(float p, bool frozen, string expected)
    {
        // The last arm serves the "blend" row, a fifth of the way from red to orange. Any other
        // unlisted name would land there as well, so a new colour name needs an arm of its own.
        var want = expected switch
        {
            "normal" => StarTimerRules.normalColor,
            "orange" => StarTimerRules.transitionToOrangeColor,
            "red" => StarTimerRules.redColor,
            "freeze" => StarTimerRules.freezeColor,
            _ => ColorF.Lerp(StarTimerRules.redColor, StarTimerRules.transitionToOrangeColor, 0.2f),
        };
        var got = StarTimerRules.Tint(p, frozen);
        // The channels are compared within a small tolerance because the blend is computed in
        // floating point.
        Assert.True(MathF.Abs(got.R - want.R) < 1e-4f && MathF.Abs(got.G - want.G) < 1e-4f && MathF.Abs(got.B - want.B) < 1e-4f, $"{got} is not {want}");
    }

    [Fact]
    public void Stars_warn_before_their_loss_are_lost_at_their_share_and_come_back_with_extra_time()
    {
        using var kit = new BoardKit();
        var (_, _, _) = Display(kit, Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)));
        // Single also fails the test if the engine holds more than one timer view.
        var timer = kit.Engine.FindObjectsOfType<StarTimerUIView>().Single();
        var events = new List<string>();
        timer.BeforeLoseThirdStar += () => events.Add("warn3");
        timer.BeforeLoseStarCancelled += () => events.Add("cancel");
        timer.OnThirdStarLost += () => events.Add("lost3");
        timer.OnThirdStarRegained += () => events.Add("back3");
        timer.OnSecondStarLost += () => events.Add("lost2");
        Assert.Equal("01:40", timer._timerText!.Value); // the whole level's time before the countdown runs

        // The countdown runs: the view follows the level timer each frame.
        kit.Timer.Remaining = 80f;
        kit.Step();
        Assert.Equal(("01:20", 3), (timer._timerText.Value, timer.ActiveStarCount));
        Assert.Equal(0.8f, timer.TimerSlider!.Value, 4);
        // 55 of 100 seconds lies above the loss at 50, so the warning comes alone and the third
        // star is still held.
        kit.Timer.Remaining = 55f;
        kit.Step();
        Assert.Equal(["warn3"], events);
        kit.Timer.Remaining = 50f; // at the threshold: lost, the warning stands
        // Two frames pass at the same time value: the loss must be raised once, not again on each
        // frame spent at the threshold.
        kit.Step();
        kit.Step();
        Assert.Equal(["warn3", "lost3"], events);
        Assert.Equal(2, timer.ActiveStarCount);
        kit.Timer.Remaining = 70f; // extra time
        kit.Step();
        // Extra time first cancels the standing warning and then reports the star as regained; the
        // list checks that order.
        Assert.Equal(["warn3", "lost3", "cancel", "back3"], events);
        Assert.Equal(3, timer.ActiveStarCount);

        // At the end screen the held flags still follow the time, but no event fires.
        timer.SwitchState(InGameUIGameState.EndGame);
        kit.Timer.Remaining = 20f;
        kit.Step();
        // 20 of 100 seconds leave one star, so the second is gone as well. Its handler would have
        // added "lost2", and the count of four events shows that it did not run.
        Assert.Equal(1, timer.ActiveStarCount);
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void The_end_sequence_runs_only_at_the_end_screen_draining_the_bar_and_taking_each_held_star()
    {
        using var kit = new BoardKit();
        Display(kit, Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)));
        var timer = kit.Engine.FindObjectsOfType<StarTimerUIView>().Single();
        // Refresh sets the time directly, without a frame: 40 of 100 seconds put the bar at 0.4
        // and leave two stars to be taken.
        timer.Refresh(40f); // the third star is already lost
        Assert.Equal(2, timer.ActiveStarCount);

        using (var log = new LogCapture(LogLevel.Error))
        {
            // Outside the EndGame state the call returns null, logs an error and leaves the bar
            // where it stood, so a caller must switch the state first.
            Assert.Null(timer.StartEndSequence(1f, Ease.Linear, null));
            Assert.True(log.Any(LogLevel.Error, "Not in the End game state, cannot start end sequence"));
            Assert.Equal(0.4f, timer.TimerSlider!.Value, 4);
        }

        timer.SwitchState(InGameUIGameState.EndGame);
        var taken = new List<string>();
        bool done = false;
        timer.OnStarLoseEndSequence += r => taken.Add(r.SceneObject.Name);
        Assert.NotNull(timer.StartEndSequence(1f, Ease.Linear, () => done = true));
        // The steps add up to 1.1 s against a drain of one second. Star2 goes within the first
        // half, while Star1, the callback and the empty bar are checked just past the end.
        kit.StepSeconds(0.5f);
        Assert.Equal(["Star2"], taken);
        kit.StepSeconds(0.6f);
        Assert.Equal(["Star2", "Star1"], taken);
        Assert.True(done);
        Assert.Equal(0, timer.ActiveStarCount);
        Assert.Equal(0f, timer.TimerSlider.Value);

        // With no star left the drain only runs down and completes.
        bool again = false;
        timer.StartEndSequence(0.2f, Ease.Linear, () => again = true);
        kit.StepSeconds(0.3f);
        Assert.True(again);
        Assert.Equal(2, taken.Count);
    }

    /// <summary>
    /// A flag absent from the JSON counts as false, so naming only the footer leaves the header
    /// new. The text "null" is valid JSON but holds no object; like empty or unreadable text it
    /// must still yield a Style with both flags false.
    /// </summary>
    [Theory]
    [InlineData("{\"UseHeaderOld\":true,\"UseFooterOld\":false}", true, false)]
    [InlineData("{\"UseFooterOld\":true}", false, true)]
    [InlineData("", false, false)]
    [InlineData("not json", false, false)]
    [InlineData("null", false, false)]
    public void The_remote_style_picks_each_look_and_a_missing_or_broken_value_gives_the_new_style(string raw, bool headerOld, bool footerOld)
    {
        using var kit = new BoardKit();
        var (ui, _, _) = Display(kit, Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)), raw);
        Assert.Equal((headerOld, footerOld), (ui.Style!.UseHeaderOld, ui.Style.UseFooterOld));
        // Besides the parsed flags, the footer's own state and the header's colour are checked,
        // which shows that the look was applied and not merely read.
        Assert.Equal(footerOld, ui.Footer!.UsesOldStyle);
        var header = (Image)ui.Header!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(headerOld ? InGameDisplayLayout.HeaderOldColor : InGameDisplayLayout.HeaderColor, header.Color);
    }

    [Fact]
    public void The_stored_style_switch_applies_the_stored_look_then_stores_the_other()
    {
        using var kit = new BoardKit();
        var (ui, _, _) = Display(kit, Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)));
        var record = new InGameUiSaveData();
        // The record holds the look for the next call, with 0 for new and 1 for old. The first
        // call applies new and stores 1; the second applies old and stores 0.
        ui.SwitchFooterUIStyle(record);
        Assert.Equal((false, 1), (ui.Footer!.UsesOldStyle!.Value, record.InGameUIStyle_Footer));
        ui.SwitchFooterUIStyle(record);
        Assert.Equal((true, 0), (ui.Footer.UsesOldStyle!.Value, record.InGameUIStyle_Footer));
    }

    [Fact]
    public void The_end_screen_switch_hides_goals_timer_and_pause_once()
    {
        using var kit = new BoardKit();
        var (ui, section, _) = Display(kit, Doc(new BasicObjectLevelData("Apple", 3, VariantType.Type1, true)));
        ui.SwitchHeaderState(InGameUIGameState.EndGame);
        // The header passes its state on to the timer view, whose end sequence refuses to start in
        // any state but EndGame.
        Assert.Equal(InGameUIGameState.EndGame, ui.Header!.StarTimerUIView!.CurrentState);
        Assert.Equal(4, ui.Header.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        ui.Header.SwitchToEndGameDialogue();
        Assert.False(section.SceneObject.ActiveSelf);
        Assert.False(ui.Header._pauseButtonParent!.ActiveSelf);
        // The goals are shown again by hand to prove that the second switch does nothing: if it
        // ran again, it would hide them.
        section.Show();
        ui.Header.SwitchToEndGameDialogue();
        Assert.True(section.SceneObject.ActiveSelf);
    }
}
