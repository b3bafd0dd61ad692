/*
 * Drives the tutorial manager through a simulated UI: steps are attached to buttons, picked by a
 * check, shown with a dark panel, a hand or a text panel, and recorded once seen through. Every
 * test builds a Bed, which installs a step configuration, initializes the manager and gathers the
 * tutorial analytics events. The usual path is to create buttons, attach steps, run a check and
 * then tap, asserting on the manager's current step and on the saved count for the step's key.
 * Time moves when the bed is stepped, so assertions about what is on screen follow a step of
 * simulated seconds.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class MenuTutorialTests
{
    /// <summary>
    /// Owns the UI bed of one test and disposes it. Calls that touch the manager or build UI are
    /// wrapped in an engine scope here, so tests that bypass these helpers open that scope
    /// themselves.
    /// </summary>
    private sealed class Bed : IDisposable
    {
        /// <summary>
        /// The order matters: the configuration is replaced before the manager is initialized, so
        /// the manager starts with the test's steps. A null config leaves the asset's own value in
        /// place.
        /// </summary>
        public Bed(string? config = null)
        {
            Ui = new UiBed();
            // First throws when the asset has no such key, so a renamed key fails here and not
            // later as a step that mysteriously does not show.
            if (config != null) Brackwood.App.Config.GameConfigValuesData.Asset.elements.First(e => e.KeyName == "TutorialConfig").stringValue = config;
            using var _ = GameEngine.Enter(Ui.Engine);
            Manager = STutorialManager.Instance!;
            Manager.Initialize();
            // The delegate reads the field when it is called, so a test may change Level after the
            // bed is built and the next check works with the new value.
            Manager.PlayerLevel = () => Level;
            Canvas = Brackwood.Engine.UI.Ui.CreateCanvas(Ui.Engine, "Menu");
            // Keeps the events whose name starts with "Tutorial_" and flattens them to name, colon
            // and the chosen values, for example "Tutorial_StepStarted:True,QuestUnlockTutorial".
            // The values come out in the order the dictionary enumerates them, so the expected
            // strings also depend on the flag being added before the step name.
            VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object o) =>
            {
                var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
                if (name.StartsWith("Tutorial_", StringComparison.Ordinal)) Events.Add(name + ":" + string.Join(",", data!.Where(kv => kv.Key is "IsSkipped" or "IsSkippable" or "TutorialStepName").Select(kv => kv.Value)));
            });
        }

        public UiBed Ui { get; }
        public STutorialManager Manager { get; }
        public Canvas Canvas { get; }
        /// <summary>
        /// The default lies well above the unlock level of 1 that Attach uses, so level gating
        /// plays no part unless a test lowers this or passes a higher level.
        /// </summary>
        public int Level = 20;
        public List<string> Events { get; } = new();

        /// <summary>
        /// Places a 300 by 120 button y units from the middle of the canvas. Tests with two buttons
        /// use offsets far enough apart, such as -300 and 300, that a tap on one centre cannot land
        /// on the other. Without the SetVisibility call a step on the button would keep waiting.
        /// </summary>
        public SSingleResponsibilityButton Button(string name, float y)
        {
            using var _ = GameEngine.Enter(Ui.Engine);
            var b = SUiKit.CreateButton(name, Canvas.RectTransform!, name, new System.Numerics.Vector2(300, 120), SUiKit.BlueButton);
            SUiKit.Anchor((RectTransform)b.Transform, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, y));
            b.Initialize();
            b.SetVisibility(true); // on the screen shown now
            return b;
        }

        /// <summary>
        /// Builds the step's data and hands it to the manager; the tests follow it with Check to
        /// have a step picked. The button may be null for a step that has nothing to press, and the
        /// save key is the one to pass to Done later.
        /// </summary>
        public TutorialRawData Attach(SButtonBaseBehaviour? button, TutorialStepType type, string key, int level = 1)
        {
            var data = new TutorialRawData { ButtonToClick = button, TutorialStepType = type, SaveKey = key, LevelToUnlock = level };
            using var _ = GameEngine.Enter(Ui.Engine);
            Manager.AttachTutorial(data);
            return data;
        }

        /// <summary>
        /// The engine scope covers the check alone and is closed before time is stepped. The 0.3
        /// seconds let a picked step bring up its panel and hand before the test looks at them.
        /// </summary>
        public void Check()
        {
            using (GameEngine.Enter(Ui.Engine)) Manager.CheckForAnyPossibleTutorial();
            Ui.StepSeconds(0.3f);
        }

        /// <summary>
        /// Touches the screen at the button's centre instead of invoking the button, so the press
        /// counts only if nothing lies over it. This is what shows that a lifted button can really
        /// be reached above the dark panel.
        /// </summary>
        public void Tap(SButtonBaseBehaviour b)
        {
            Ui.Test.Host.Tap(UiBed.Centre(b));
            Ui.StepSeconds(0.3f);
        }

        /// <summary>
        /// Reads the saved count for a step's key: 0 while it has not been seen through, 1 after it
        /// has ended properly. Being interrupted must leave it at 0.
        /// </summary>
        public int Done(string key) { using var _ = GameEngine.Enter(Ui.Engine); return UiRecords.General.GetTutorialData(key); }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// The rows stand in the order 5, 1, 3, so a test that sees priority 1 first proves sorting and
    /// not list order. The profile row has an empty text and the crown step has no row at all,
    /// which gives the two cases without words to show.
    /// </summary>
    private const string Config = """
        {"TutorialConfigDataList":[
          {"TutorialStep":"LeaderboardUnlockTutorial","IsForceClick":true,"TutorialText":"Press the ranks","Priority":5},
          {"TutorialStep":"QuestUnlockTutorial","IsForceClick":false,"TutorialText":"Quests are here","Priority":1},
          {"TutorialStep":"ProfileUnlockTutorial","IsForceClick":true,"TutorialText":"","Priority":3}
        ]}
        """;

    /// <summary>
    /// The leaderboard step, priority 5, is attached before the quest step, priority 1, so neither
    /// the order of attaching nor the order of the config rows can explain why the quest step comes
    /// first.
    /// </summary>
    [Fact]
    public void Steps_show_by_priority_force_click_ends_on_its_button_and_a_free_step_on_continue()
    {
        using var bed = new Bed(Config);
        var ranks = bed.Button("Ranks", -300);
        var quests = bed.Button("Quests", 300);
        bed.Attach(ranks, TutorialStepType.LeaderboardUnlockTutorial, "LBTutorial");
        bed.Attach(quests, TutorialStepType.QuestUnlockTutorial, "QuestUnlockTutorial");
        bed.Check();

        // Priority 1 first: not force click, so a continue button and no hand.
        Assert.Equal(TutorialStepType.QuestUnlockTutorial, bed.Manager.CurrentTutorialRawData!.TutorialStepType);
        Assert.True(bed.Manager.BlackPanelBehaviour!.SceneObject.ActiveSelf);
        var panel = bed.Manager.InfoPanel!;
        Assert.Equal("Quests are here", panel.CurrentInfoText);
        Assert.True(panel._continueButton!.SceneObject.ActiveSelf);
        Assert.False(bed.Manager.Hand!.IsShown);
        Assert.Equal(0, bed.Done("QuestUnlockTutorial")); // not done before it was seen through
        // This tap both records the quest step and moves on: the leaderboard step is current
        // afterwards without another call to Check.
        bed.Tap(panel._continueButton);
        Assert.Equal(1, bed.Done("QuestUnlockTutorial"));

        // Then the force-click step: the hand on the button, no continue; pressing the button ends it.
        Assert.Equal(TutorialStepType.LeaderboardUnlockTutorial, bed.Manager.CurrentTutorialRawData!.TutorialStepType);
        Assert.True(bed.Manager.Hand!.IsShown);
        Assert.False(bed.Manager.InfoPanel!._continueButton!.SceneObject.ActiveSelf);
        Assert.NotNull(ranks.SceneObject.GetComponent<Canvas>()); // lifted above the dark panel
        bed.Tap(ranks);
        Assert.Null(bed.Manager.CurrentTutorialRawData);
        Assert.False(bed.Manager.BlackPanelBehaviour.SceneObject.ActiveSelf);
        Assert.Null(ranks.SceneObject.GetComponent<Canvas>()); // the canvas added for the step is gone
        // The flag is True for the free step and False for the forced one, in the started event as
        // well as in the ended one. The list also fixes the order: a step's end is reported before
        // the next one starts.
        Assert.Equal(["Tutorial_StepStarted:True,QuestUnlockTutorial", "Tutorial_StepEnded:True,QuestUnlockTutorial",
            "Tutorial_StepStarted:False,LeaderboardUnlockTutorial", "Tutorial_StepEnded:False,LeaderboardUnlockTutorial"], bed.Events);

        // Seen once: attached again (the next scene), they are not queued.
        bed.Attach(ranks, TutorialStepType.LeaderboardUnlockTutorial, "LBTutorial");
        bed.Check();
        Assert.Empty(bed.Manager.Queue);
    }

    /// <summary>
    /// With the player at level 5, the profile step (level 3) may show and the crown step (level 9)
    /// may not. The profile step is force click with an empty text, so it must bring the hand but
    /// no text panel.
    /// </summary>
    [Fact]
    public void A_step_without_configuration_or_text_shows_no_panel_and_one_below_its_level_waits()
    {
        using var bed = new Bed(Config);
        bed.Level = 5;
        var profile = bed.Button("Profile", 0);
        bed.Attach(profile, TutorialStepType.ProfileUnlockTutorial, "Profile", level: 3);
        bed.Attach(bed.Button("Crown", 200), TutorialStepType.CrownRushUnlockTutorial, "Crown", level: 9);
        bed.Check();
        Assert.Equal(TutorialStepType.ProfileUnlockTutorial, bed.Manager.CurrentTutorialRawData!.TutorialStepType);
        // The manager may not have built a panel at all, so a missing panel and a hidden one both
        // pass.
        Assert.False(bed.Manager.InfoPanel?.IsShown ?? false);
        Assert.True(bed.Manager.Hand!.IsShown);
        bed.Tap(profile);
        Assert.Null(bed.Manager.CurrentTutorialRawData); // the step of level 9 waits for its level
        using (GameEngine.Enter(bed.Ui.Engine)) bed.Manager.DeactivateCurrentTutorial(true); // nothing current: nothing changes
        // The waiting step must not be recorded by the call above, or the player would miss it on
        // reaching level 9.
        Assert.Equal(0, bed.Done("Crown"));
    }

    /// <summary>
    /// Covers the gates that keep a step waiting, its retreat when the button vanishes while it is
    /// shown, and attaching it a second time while it is current.
    /// </summary>
    [Fact]
    public void A_step_waits_for_a_shown_pressable_button_and_its_condition_and_is_taken_back_unseen_when_its_button_goes()
    {
        using var bed = new Bed(Config);
        var ranks = bed.Button("Ranks", 0);
        bool condition = false;
        // Attached directly because the helper takes no condition. The lambda captures the local
        // variable, so flipping it later changes the answer the manager gets.
        using (GameEngine.Enter(bed.Ui.Engine))
            bed.Manager.AttachTutorial(new TutorialRawData { ButtonToClick = ranks, TutorialStepType = TutorialStepType.LeaderboardUnlockTutorial, SaveKey = "LBTutorial", LevelToUnlock = 1, Condition = () => condition });

        // Each of these keeps the step waiting, with no dark panel over the screen.
        (string what, Action hold, Action release)[] holds =
        [
            ("its condition", () => condition = false, () => condition = true),
            ("a hidden button", () => ranks.SceneObject.SetActive(false), () => ranks.SceneObject.SetActive(true)),
            ("a button off the screen shown", () => ranks.SetVisibility(false), () => ranks.SetVisibility(true)),
            ("a button without input", () => ranks.SetInputEnableStatus(false), () => ranks.SetInputEnableStatus(true)),
            ("a button without its action", () => ranks.SetAllowForActionInvoke(false), () => ranks.SetAllowForActionInvoke(true)),
        ];
        // The condition is still false here, so this check leaves the step waiting and the loop
        // starts from that state.
        bed.Check();
        // Each row closes one gate, steps, asserts and opens the gate again without stepping. The
        // next row's gate is therefore closed before a frame can show the step. The first release
        // also leaves the condition true, so the other four rows test their own gate and not the
        // condition.
        foreach (var (what, hold, release) in holds)
        {
            hold();
            bed.Ui.StepSeconds(0.3f);
            Assert.True(bed.Manager.CurrentTutorialRawData is null, "shown despite " + what);
            Assert.False(bed.Manager.BlackPanelBehaviour!.SceneObject.ActiveSelf);
            release();
        }
        // Now nothing holds the step. Stepping time is enough to bring it up, with no second call
        // to Check.
        bed.Ui.StepSeconds(0.3f);
        Assert.NotNull(bed.Manager.CurrentTutorialRawData);

        // Shown, its button goes away: the dark panel goes with it, the step is not seen and comes back with the button.
        ranks.SceneObject.SetActive(false);
        bed.Ui.StepSeconds(0.3f);
        Assert.Null(bed.Manager.CurrentTutorialRawData);
        Assert.False(bed.Manager.BlackPanelBehaviour!.SceneObject.ActiveSelf);
        Assert.Null(ranks.SceneObject.GetComponent<Canvas>());
        Assert.Equal(0, bed.Done("LBTutorial"));
        ranks.SceneObject.SetActive(true);
        bed.Ui.StepSeconds(0.3f);
        Assert.True(bed.Manager.Hand!.IsShown);

        // Attached again by its screen, it is still one step; pressing ends it and every button runs again.
        var other = bed.Button("Other", 300);
        using (GameEngine.Enter(bed.Ui.Engine)) new SceneObject("Input", null, null, bed.Ui.Engine).AddComponent<SInputHandlerManager>().Initialize();
        // This button is switched off by hand in both ways and has nothing to do with the step. It
        // must be usable again at the end, which shows that ending a step turns on more than the
        // step's own button.
        other.SetAllowForActionInvoke(false);
        other.SetInputEnableStatus(false);
        // The step is on screen at this moment. If attaching added a second entry, the single tap
        // below would leave one behind in the queue or make it current.
        bed.Attach(ranks, TutorialStepType.LeaderboardUnlockTutorial, "LBTutorial");
        bed.Tap(ranks);
        Assert.Equal(1, bed.Done("LBTutorial"));
        Assert.Null(bed.Manager.CurrentTutorialRawData);
        Assert.Empty(bed.Manager.Queue);
        Assert.True(other.AllowActionsToInvoke && other.IsInputEnabled);
    }

    /// <summary>
    /// First a chest delays a step that was never shown, then four kinds of cover push back one
    /// that is already showing. The last part turns the popup rule around for a button inside the
    /// popup.
    /// </summary>
    [Fact]
    public void A_step_waits_while_a_chest_opens_a_purchase_runs_or_a_popup_is_in_front_and_steps_back_when_one_comes_over_it()
    {
        using var bed = new Bed(Config);
        var ranks = bed.Button("Ranks", 0);
        SRewardHandlingManager rewards;
        using (GameEngine.Enter(bed.Ui.Engine))
        {
            rewards = SRewardHandlingManager.Build(bed.Canvas.RectTransform!);
            rewards.Initialize();
        }
        var chest = rewards.ChestHandlings[0];
        // Starts the chest before the step is attached, so the first check already finds it open.
        using (GameEngine.Enter(bed.Ui.Engine)) chest.StartChestSequence([new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 10 }], "LevelChestPrize");
        bed.Attach(ranks, TutorialStepType.LeaderboardUnlockTutorial, "LBTutorial");
        bed.Check();

        // The chest opening holds the step until its prizes are collected and it has gone.
        bed.Ui.StepSeconds(3f);
        Assert.Null(bed.Manager.CurrentTutorialRawData);
        Assert.False(bed.Manager.BlackPanelBehaviour!.SceneObject.ActiveSelf);
        Assert.True(chest.CollectButton!.SceneObject.ActiveSelf);
        bed.Tap(chest.CollectButton);
        bed.Ui.StepSeconds(4f);
        Assert.False(chest.IsShowing);
        Assert.True(bed.Manager.Hand!.IsShown);

        // Shown, then something comes over it: it steps back unseen and returns once that is gone.
        bed.Ui.AddPlain(SPopupTypeEnum.DailyQuestInfoPopUp);
        var purchase = StoreManager.Instance;
        var chain = new SSequenceDefineDataHub();
        // The listener does nothing and so does not move the chain on. The sequence stays in
        // progress until the second GoToNextSequence call, which serves as the uncover action
        // below.
        chain.Get(SSequenceDefineEnumType.LevelEarnings)!.OnSequenceStarted.Register(_ => { });
        SSequenceManager sequences;
        using (GameEngine.Enter(bed.Ui.Engine))
        {
            sequences = new SceneObject("Sequences", null, null, bed.Ui.Engine).AddComponent<SSequenceManager>();
            sequences.DataHub = chain;
            sequences.Initialize();
        }
        // Declared outside the table because two lambdas share it: cover stores the opened
        // question here and uncover destroys that same object.
        SceneObject? question = null;
        (string what, Action cover, Action uncover)[] covers =
        [
            ("a purchase in progress", () => purchase.PurchaseInProgressPopup.Show(), () => purchase.PurchaseInProgressPopup.Hide()),
            ("a sequence", sequences.GoToNextSequence, sequences.GoToNextSequence), // the earnings play, then the chain ends
            ("a popup", () => bed.Ui.Manager.OpenPopup(SPopupTypeEnum.DailyQuestInfoPopUp), () => bed.Ui.Manager.ClosePopup(SPopupTypeEnum.DailyQuestInfoPopUp)),
            ("the notification question", () => question = NotificationPermissionPrompt.Open(static _ => { }), () => SceneObject.Destroy(question!)),
        ];
        // Each row starts with the step shown and must end that way, since the next row relies on
        // it. In between, the step has to vanish together with its dark panel and stay unrecorded,
        // so the count is still 0 after all four interruptions.
        foreach (var (what, cover, uncover) in covers)
        {
            using (GameEngine.Enter(bed.Ui.Engine)) cover();
            bed.Ui.StepSeconds(0.3f);
            Assert.True(bed.Manager.CurrentTutorialRawData is null, "still shown over " + what);
            Assert.False(bed.Manager.BlackPanelBehaviour.SceneObject.ActiveSelf);
            Assert.Equal(0, bed.Done("LBTutorial"));
            using (GameEngine.Enter(bed.Ui.Engine)) uncover();
            bed.Ui.StepSeconds(0.3f);
            Assert.True(bed.Manager.Hand.IsShown, "not back after " + what);
        }
        bed.Tap(ranks);
        Assert.Equal(1, bed.Done("LBTutorial"));

        // A step whose button is in the popup in front shows over that popup.
        SSingleResponsibilityButton inside;
        using (GameEngine.Enter(bed.Ui.Engine))
        {
            // The popup opened here would hold back a step whose button lies beneath it. The new
            // button is created as a child of the popup, which is what lets its step through.
            var popup = bed.Ui.Manager.OpenPopup(SPopupTypeEnum.DailyQuestInfoPopUp)!;
            inside = SUiKit.CreateButton("Inside", popup.Transform, "Go", new System.Numerics.Vector2(300, 120), SUiKit.BlueButton);
            inside.Initialize();
            inside.SetVisibility(true);
        }
        bed.Attach(inside, TutorialStepType.QuestUnlockTutorial, "QuestUnlockTutorial");
        bed.Check();
        Assert.Equal(TutorialStepType.QuestUnlockTutorial, bed.Manager.CurrentTutorialRawData?.TutorialStepType);
    }

    /// <summary>
    /// Force click normally leaves pressing the button as the way on. Without a button the player
    /// would be stuck behind the dark panel, so the continue button has to appear although
    /// IsForceClick is true.
    /// </summary>
    [Fact]
    public void A_force_click_step_with_nothing_to_press_offers_continue()
    {
        // The row leaves out Priority, so a step must also work when its configuration gives none.
        using var bed = new Bed("""{"TutorialConfigDataList":[{"TutorialStep":"ProfileUnlockTutorial","IsForceClick":true,"TutorialText":"Choose your name"}]}""");
        bed.Attach(null, TutorialStepType.ProfileUnlockTutorial, "Profile");
        bed.Check();
        var panel = bed.Manager.InfoPanel!;
        Assert.True(panel._continueButton!.SceneObject.ActiveSelf);
        bed.Tap(panel._continueButton);
        Assert.Equal(1, bed.Done("Profile"));
    }

    // The built-in steps of the pickers and buttons a new player meets past the first levels: each says what it is
    // about and points at what it asks the player to press, and the press goes on.
    [Theory]
    [InlineData(TutorialStepType.DiscoBallUnlockTutorial, "DiscoBallIntroduced", "Start a level with a disco ball to clear objects for you!")]
    [InlineData(TutorialStepType.ExtraTimeUnlockTutorial, "ExtraTimeIntroduced", "Start a level with extra time on the clock!")]
    [InlineData(TutorialStepType.JigsawUnlockTutorial, "JigsawUnlocked", "The Jigsaw Puzzle is open! Collect puzzle pieces in your levels to complete its pictures.")]
    public void A_built_in_unlock_step_shows_its_text_and_its_hand_on_its_button_and_ends_on_the_press(TutorialStepType step, string key, string text)
    {
        // Uses the manager's own default configuration instead of the one above, so the texts in
        // the inline data must match it word for word. Changing a default text means changing it
        // here too.
        using var bed = new Bed(STutorialManager.DefaultConfig);
        var button = bed.Button("Feature", -200);
        bed.Attach(button, step, key);
        bed.Check();
        Assert.Equal(step, bed.Manager.CurrentTutorialRawData?.TutorialStepType);
        Assert.Equal(text, bed.Manager.InfoPanel?.CurrentInfoText);
        Assert.True(bed.Manager.Hand!.IsShown);
        // The hand's point is nullable and Value throws when it has none, so this line fails both
        // for a hand without a target and for one pointing beside the button.
        Assert.True(((RectTransform)button.Transform).ScreenRect.Contains(bed.Manager.Hand.ScreenPoint!.Value));
        bed.Tap(button);
        Assert.Null(bed.Manager.CurrentTutorialRawData);
        Assert.Equal(1, bed.Done(key));
    }

    // A feature introduction's panel, continued, is gone: the step that comes next builds its own and shows its text.
    [Fact]
    public void A_step_after_a_continued_feature_introduction_shows_its_text_on_a_panel_of_its_own()
    {
        using var bed = new Bed(Config);
        var quests = bed.Button("Quests", 300);
        using (GameEngine.Enter(bed.Ui.Engine)) bed.Manager.HandleInfoPanelText("A feature opened");
        var introduction = bed.Manager.InfoPanel!;
        // The step is attached from inside the continue callback, while the introduction is being
        // closed. That is the moment at which a new step could pick up the outgoing panel.
        introduction.OnContinue = () => bed.Attach(quests, TutorialStepType.QuestUnlockTutorial, "QuestUnlockTutorial");
        using (GameEngine.Enter(bed.Ui.Engine)) introduction.Activate(null, showContinueButtonAlso: true);
        bed.Tap(introduction._continueButton!);
        // The manager has let go of the old panel before the check runs, so the check has to build
        // another.
        Assert.Null(bed.Manager.InfoPanel);
        bed.Check();
        var panel = bed.Manager.InfoPanel;
        Assert.NotSame(introduction, panel);
        // The right text alone would not prove much, as a destroyed or inactive panel could carry
        // it too. The panel must also be shown, alive and active along with its parents.
        Assert.True(panel is { IsShown: true, IsDestroyed: false } && panel.SceneObject.ActiveInHierarchy);
        Assert.Equal("Quests are here", panel.CurrentInfoText);
    }

    /// <summary>
    /// The button brings its own canvas with order 7, unlike the earlier test where the step adds a
    /// canvas and removes it. Here the canvas must survive, and only its order may change while the
    /// step is up.
    /// </summary>
    [Fact]
    public void A_step_left_by_a_scene_change_runs_again_and_a_canvas_it_lifted_gets_its_settings_back()
    {
        using var bed = new Bed(Config);
        var ranks = bed.Button("Ranks", 0);
        Canvas own;
        using (GameEngine.Enter(bed.Ui.Engine))
        {
            own = ranks.SceneObject.AddComponent<Canvas>();
            own.SortingOrder = 7;
        }
        bed.Attach(ranks, TutorialStepType.LeaderboardUnlockTutorial, "LBTutorial");
        bed.Check();
        Assert.Equal(SForceClickStaticData.MidOrder, own.SortingOrder);
        // Drops the step while it is showing, as leaving the scene does. The order goes from
        // MidOrder back to 7 and the count stays 0, which is why attaching the step again shows it
        // again.
        using (GameEngine.Enter(bed.Ui.Engine)) bed.Manager.ClearCache();
        Assert.Equal(7, own.SortingOrder);
        Assert.Equal(0, bed.Done("LBTutorial"));
        bed.Attach(ranks, TutorialStepType.LeaderboardUnlockTutorial, "LBTutorial");
        bed.Check();
        Assert.Equal(TutorialStepType.LeaderboardUnlockTutorial, bed.Manager.CurrentTutorialRawData!.TutorialStepType);
    }
}
