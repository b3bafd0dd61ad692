/*
 * Connects the end of a level to its popups. Attach registers the popup templates, adds the
 * summary component and replaces the static factories of the win and fail states. When a level
 * ends, the installed factory builds a handler that works with the popups, or falls back to the
 * plain factory kept in PlainHandlers. WinHandler fills the win popups and gives its handler a
 * context of callbacks, while the Wire methods give the revive popups their way back into play.
 * The Build methods create the popup trees in code and are handed to the popup holder as builders.
 */
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The end of a level in the game scene: a won level goes to the win handler (title screen, win popup,
/// next feature, next scene); a level lost by space or by time to its revive popup, whose revives give
/// play back to the level and whose decline path ends in the fail popup.
/// </summary>
public static class LevelEndFlow
{
    /// <summary>
    /// Holds the win and fail factories as they stood before the first Attach; each is null until
    /// then and is not overwritten afterwards.
    /// </summary>
    private sealed class Plain
    {
        public Func<int, LevelWinSettlement, IWinHandler?>? Win;
        public Func<FailType, GamePlayUiController, IFailHandler?>? Fail;
    }

    private static readonly Brackwood.Platform.EngineLocal<Plain> PlainHandlers = new(static () => new Plain());

    /// <summary>
    /// Puts the end-of-level popups' templates in place and takes the game mode's two seams: the win
    /// state's handler and the fail state's handler. Without a popup layer the mode's own forms stay.
    /// </summary>
    public static void Attach(GameScene scene, GameSceneOptions options, NewInGameUIManager display)
    {
        RegisterTemplates(SPopupReferenceHolder.Shared);
        var summary = AttachSummary(scene);
        // One summary serves the levels this scene spawns, so it is reset at each spawn and one
        // level's counts don't run into the next.
        scene.LevelSpawned += _ => summary.ResetSummary();
        // The mode's own forms, kept from the first level: wrapping the previous level's handlers
        // instead would keep every earlier scene reachable.
        var plain = PlainHandlers.Get();
        // On a second Attach the slot is already filled, so the static factory, which by then
        // holds the first scene's lambda, is not read again.
        var plainWin = plain.Win ??= GamePlayUiStateWin.HandlerFactory;
        var plainFail = plain.Fail ??= GamePlayUiStateFail.HandlerFactory;
        // Both conditions are tested when a level is won, not when Attach runs: the static factory
        // keeps this lambda after its scene is destroyed, and by then only the plain handler can
        // still be used.
        GamePlayUiStateWin.HandlerFactory = (wonIndex, settlement) =>
            SPopupManager.Instance is null || scene.IsDestroyed ? plainWin(wonIndex, settlement) : WinHandler(scene, display, wonIndex, settlement);
        GamePlayUiStateFail.HandlerFactory = (cause, controller) =>
        {
            if (SPopupManager.Instance is null || scene.IsDestroyed) return plainFail(cause, controller);
            // Only the two causes with a revive popup get a handler of their own; other fail types
            // go to the plain one. The wiring is passed as a callback, so it is applied to the
            // popup the handler supplies rather than to one looked up here.
            return cause switch
            {
                FailType.OutOfSpace => new GameFailOutOfSpaceHandler(SPopupManager.Instance, p => WireOutOfSpace(scene, p, display)),
                FailType.OutOfTime => new GameFailOutOfTimeHandler(SPopupManager.Instance, p => WireOutOfTime(scene, p, display)),
                _ => plainFail(cause, controller),
            };
        };
    }

    /// <summary>The level's summary of collected and used things, fed by the level's global events.</summary>
    public static LevelEnd_CollectedObjectSummary AttachSummary(GameScene scene)
    {
        var summary = scene.SceneObject.AddComponent<LevelEnd_CollectedObjectSummary>();
        // Without an event hub the summary is still added and initialised, only with these event
        // fields left as the component made them. With one, they are filled before
        // InitSummaryManager is called.
        if (scene.EventHub is { } hub)
        {
            summary._undoPowerUpUsed = hub.PowerUPZozaEventHandler.UsedUndoPowerUpGameEvent;
            summary._shufflePowerUpUsed = hub.PowerUPZozaEventHandler.UsedShufflePowerUpGameEvent;
            summary._magnetPowerUpUsed = hub.PowerUPZozaEventHandler.UsedMagnetPowerUpGameEvent;
            summary._timeFreezePowerUpUsed = hub.PowerUPZozaEventHandler.UsedTimeFreezePowerUpGameEvent;
            summary._objectMovedToTheSlot = hub.GameConditionsZozaEventHandler.RegularObjectCollectedGameEvent;
            summary._hintShown = hub.GameConditionsZozaEventHandler.HintShownGameEvent;
        }
        summary.InitSummaryManager();
        return summary;
    }

    /// <summary>
    /// What the end screen shows of the won level: the stars and the gold the win put in its session (the gold with
    /// its hardness bonus, as it is credited), the items the level collected, the level indices.
    /// </summary>
    public static WinResult ResultOf(LevelWinSettlement settlement, int levelIndex, NewInGameUIManager? display)
    {
        var session = settlement.Session;
        int baseGold = Brackwood.App.Config.RareDudaVur.BaseGoldRewardEarnableBySingleLevel.value;
        // The session's stars count when there are more than zero; otherwise the header's lit
        // stars are used, and 1 when there is no header or star timer to ask. A session with 0
        // stars under a header showing 2 gives 2.
        int stars = session is { EarnedStarAmount: > 0 } ? session.EarnedStarAmount : display?.Header?.StarTimerUIView?.ActiveStarCount ?? 1;
        // BaseGold never exceeds what the session earned: a configured base of 10 with 7 earned
        // gives 7, and no session gives 0, while TargetGold keeps the settlement's whole amount.
        // Keys come from the session when there is one, but jigsaw pieces and renovation items are
        // read straight from the shared collected counts.
        return new WinResult
        {
            EarnedStarAmount = stars,
            TargetGold = settlement.EarnedGold,
            BaseGold = Math.Min(baseGold, session?.EarnedGoldAmount ?? 0),
            LevelIndex = levelIndex,
            CollectedKeys = session?.CollectedSpecialObjectCount ?? Brackwood.Items.CollectedEventItems.Keys,
            CollectedJigsawPieces = Brackwood.Items.CollectedEventItems.JigsawPieces,
            CollectedRenovationItems = Brackwood.Items.CollectedEventItems.RenovationItems,
        };
    }

    /// <summary>
    /// Fills the popups the win path can show before any handler exists, then chooses the handler
    /// by whether this level may show the end screen. A popup that is missing or of another class
    /// is passed over by its type test, so it does not stop the win.
    /// </summary>
    private static IWinHandler WinHandler(GameScene scene, NewInGameUIManager display, int wonIndex, LevelWinSettlement settlement)
    {
        var popups = SPopupManager.Instance;
        var result = ResultOf(settlement, wonIndex, display);
        if (popups?.GetPopupByType(SPopupTypeEnum.WinScreenPopUp) is SWinPopupBehaviour win)
        {
            win.Result = result;
            win.InLevelUi = display;
            // Evaluated when the popup asks, not here, so it sees the record as it is at that
            // moment; without a general record the answer is false.
            win.IsFirstTimeWinSequence = static () => WinRecords.General?.IsFirstTimeWinSequence ?? false;
        }
        if (popups?.GetPopupByType(SPopupTypeEnum.TitleScreenPopup) is TitleScreenPopup title)
        {
            title.InLevelUi = display;
            title.Bar = scene.LevelBehaviour?.TileBehaviour;
        }
        if (popups?.GetPopupByType(SPopupTypeEnum.NextFeatureUnlockedPopup) is NextFeatureUnlockPopup unlock) unlock.InLevelUi = display;
        // With an end screen the route picks the next scene from the won level's index; without
        // one, play stays in the game scene. The choice is made before the context is built
        // because Settle captures it, and the settlement depends on where the player goes next.
        bool endScreen = SceneRoutes.CanSeeEndScreen(wonIndex);
        int nextScene = endScreen ? SceneRoutes.NextSceneAfterWin(result.LevelIndex) : Brackwood.App.Config.RareDudaVur.GameSceneIndex.value;
        // The two load callbacks wrap the start of the game scene in a further lambda, so the
        // route decides when it runs; the second also passes on the hint the route hands it.
        // AttemptCount is at least 1, even when the gameplay record is missing or still holds 0.
        var context = new WinHandlerContext
        {
            Popups = popups,
            InLevelUi = display,
            Level = scene.Level,
            LoadScene = static (sceneIndex, levelIndex) => SceneRoutes.Load(sceneIndex, () => GameModeController.LoadGameScene(levelIndex)),
            LoadSceneWithSpecialObjectTransition = static (sceneIndex, levelIndex, type) =>
                SceneRoutes.LoadWithSpecialObjectTransition(sceneIndex, (int)type, hint => GameModeController.LoadGameScene(levelIndex, hint)),
            DeinitializeGameMode = static () => GameModeManager.Instance?.Deinitialize(),
            CompleteGame = GameModeController.CompleteGame,
            AttemptCount = Math.Max(1, FailRecords.Gameplay?.CurrentAttemptCount ?? 1),
            // The session is settled before the end screen. On the road back to the menu the menu's sequences credit
            // the gold and move the chests; on the road to the next level the settlement credits them now.
            Settle = () => settlement.Settle(nextScene),
        };
        // Without an end screen the handler is given the session itself and this method leaves the
        // level music alone; the music is stopped here only when an end screen follows.
        if (!endScreen) return new GameWinNoEndScreenHandler(result.NextLevelIndex, nextScene, settlement.Session, context);
        SceneRoutes.StopLevelMusic();
        return new GameWinWithEndScreenHandler(result.NextLevelIndex, nextScene, context);
    }

    /// <summary>
    /// Sets what both revive popups share. Everything here is plain assignment, so it can run at
    /// each fail and points the popup at the current scene and display; the callers run it before
    /// their guard for that reason.
    /// </summary>
    private static void WireCommon(GameScene scene, SRevivePopupBehaviour popup, NewInGameUIManager display)
    {
        popup.Missions = display.Header?.MissionItemsSectionUIView;
        // The disco-ball handler is looked up when the popup calls this, so it belongs to the
        // level the scene holds at that time. A count of zero or less does nothing, and a missing
        // handler is logged instead of failing the revive.
        popup.SpawnDiscoBall = count =>
        {
            if (count <= 0) return;
            if (scene.LevelBehaviour?.GetHandler<Brackwood.Items.DiscoBallItemHandler>() is { } discoBalls) discoBalls.StartSpawnDiscoBall(count);
            else Log.Warning($"[LevelEndFlow] - SpawnDiscoBall: the level has no disco-ball handler; {count} disco balls are not dropped");
        };
        // The source goes onto the prototype, and CollectiblesTemplate copies it from there into
        // each panel it builds, so it has to be set before the panels are made. A popup without a
        // warnings handler simply has nothing to loop over.
        foreach (var t in popup.youWillLoseTheseHandler?.Templates ?? new())
            if (t.Prototype is CollectiblesLoseWarningBehaviour c) c.Source = CollectibleSource(display);
    }

    /// <summary>
    /// Gives, for an item type, whether it is at stake and how many. The counts are read at each
    /// call: two lit stars give (true, 2), none or no header gives (false, 0). A heart counts as 1
    /// unless infinite hearts are available, and types not listed here are answered by the shared
    /// panels.
    /// </summary>
    private static Func<CollectibleLoseWarningItemType, (bool, int)> CollectibleSource(NewInGameUIManager display) => type => type switch
    {
        CollectibleLoseWarningItemType.Star => (display.Header?.StarTimerUIView?.ActiveStarCount ?? 0) is var s && s > 0 ? (true, s) : (false, 0),
        CollectibleLoseWarningItemType.Heart => (!LevelEconomy.InfinityHeartAvailable(), 1),
        CollectibleLoseWarningItemType.Renovation => Counted(Brackwood.Items.CollectedEventItems.RenovationItems),
        CollectibleLoseWarningItemType.Jigsaw => Counted(Brackwood.Items.CollectedEventItems.JigsawPieces),
        CollectibleLoseWarningItemType.Key => Counted(Brackwood.Items.CollectedEventItems.Keys),
        _ => LoseWarningPanels.Shared.EventCollectibles(type),
    };

    /// <summary>
    /// Three items give (true, 3), none gives (false, 0).
    /// </summary>
    private static (bool, int) Counted(int count) => (count > 0, count);

    private static void WireOutOfSpace(GameScene scene, SOutOfSpacePopupBehaviour popup, NewInGameUIManager display)
    {
        WireCommon(scene, popup, display);
        // The callback below is added with +=, so wiring the same popup at a second fail would
        // subscribe it twice and one cleaned bar would revive the level twice.
        if (popup.RevivesWired) return;
        popup.RevivesWired = true;
        // A game mode, when the scene has one, carries out the whole retry and receives the extra
        // value. Otherwise the bar is cleared here first and only then is the scene revived, so
        // play does not resume on a full bar.
        popup.OnBarsCleaned += extra =>
        {
            if (scene.Mode is { } mode) mode.OnRetryLevelWithCleanedBar(extra);
            else { scene.LevelBehaviour?.TileBehaviour?.ClearTile(true); scene.Revive(); }
        };
    }

    private static void WireOutOfTime(GameScene scene, SOutOfTimePopupBehaviour popup, NewInGameUIManager display)
    {
        WireCommon(scene, popup, display);
        // Assigned ahead of the guard because it replaces the old value and must build on the
        // current display; the event below would pile up instead.
        popup.ExtraTimeEffect = () => ExtraTimeEffectTemplate.Build(display);
        if (popup.RevivesWired) return;
        popup.RevivesWired = true;
        // The bought seconds go to the mode when there is one, else straight to the scene's
        // revive; only one of the two adds them.
        popup.OnResumedTime += seconds =>
        {
            if (scene.Mode is { } mode) mode.RetryLevelWithExtraTime(seconds);
            else scene.Revive(seconds);
        };
    }

    // ---------------------------------------------------------------- templates

    public static void RegisterTemplates(SPopupReferenceHolder holder)
    {
        // Each popup type is paired with the method that builds its tree under a given parent. The
        // two revive popups share one builder and differ in the behaviour class, the type, the
        // title and the words on the buy button.
        holder.AddIfMissing(SPopupTypeEnum.TitleScreenPopup, BuildTitleScreen);
        holder.AddIfMissing(SPopupTypeEnum.LiveEventsProgressPopup, LiveEventsProgressPopup.Build);
        holder.AddIfMissing(SPopupTypeEnum.WinScreenPopUp, BuildWinPopup);
        holder.AddIfMissing(SPopupTypeEnum.NextFeatureUnlockedPopup, BuildNextFeaturePopup);
        holder.AddIfMissing(SPopupTypeEnum.OutOfSpacePopup, p => BuildRevivePopup<SOutOfSpacePopupBehaviour>(p, SPopupTypeEnum.OutOfSpacePopup, "Out of Space!", "Clear Bar"));
        holder.AddIfMissing(SPopupTypeEnum.OutOfTimePopUp, p => BuildRevivePopup<SOutOfTimePopupBehaviour>(p, SPopupTypeEnum.OutOfTimePopUp, "Out of Time!", "Play On"));
    }

    /// <summary>
    /// Makes a button as large as the root, with a hit area and no image of its own. What it
    /// catches depends on sibling order: elements placed after it under the same root lie over it
    /// and can take the tap first.
    /// </summary>
    private static SceneObject SkipArea(RectTransform root, out SSingleResponsibilityButton button)
    {
        var area = Ui.CreateElement("SkipArea", root);
        area.StretchToParent();
        area.SceneObject.AddComponent<HitArea>();
        button = area.SceneObject.AddComponent<SSingleResponsibilityButton>();
        button.InteractionDownType = SInteractionTypeEnum.None;
        return area.SceneObject;
    }

    /// <summary>The title screen's tap moves on to what follows; the win popup's only ends its counts (Continue leaves).</summary>
    public const string TitleTapHint = "Tap to continue", WinTapHint = "Tap to skip";

    /// <summary>
    /// Places the words relative to the bottom middle of the parent, so (0, 260) is 260 up from its
    /// lower edge. The label is switched off once its view is attached, and the popup is given that
    /// view to bring it up later. Without a colour the words are white, which the win popup
    /// replaces for its panel.
    /// </summary>
    private static WinPopupTapToContinueView Hint(RectTransform parent, Vector2 at, string words, ColorF? color = null)
    {
        var t = SUiKit.CreateLabel("TapToContinue", parent, words, 44, new Vector2(700, 80));
        t.Color = color ?? ColorF.White;
        SUiKit.Anchor(t.RectTransform, new Vector2(0.5f, 0f), at);
        var view = t.SceneObject.AddComponent<WinPopupTapToContinueView>();
        t.SceneObject.SetActive(false);
        return view;
    }

    private static SPopupBaseBehaviour BuildTitleScreen(Transform parent)
    {
        var rootRt = Ui.CreateElement("TitleScreenPopup", parent);
        rootRt.StretchToParent();
        var root = rootRt.SceneObject;
        // This popup has a canvas of its own, sorted one above the popup manager's, so the title
        // is drawn over what lies on that canvas.
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SPopupManager.CanvasSortingOrder + 1;
        var group = root.AddComponent<CanvasGroup>();
        Ui.CreateImage("Shade", rootRt, new ColorF(0.04f, 0.02f, 0.08f, 0.35f)).RectTransform.StretchToParent();
        var popup = root.AddComponent<TitleScreenPopup>();
        popup.Canvas = canvas;
        popup.PopupType = SPopupTypeEnum.TitleScreenPopup;
        SkipArea(rootRt, out var skip);
        popup._skipListener = skip;

        var ribbon = Ui.CreateImage("Title", rootRt, SUiKit.HeaderColor, new Vector2(960, 260));
        ribbon.CornerRadius = 60;
        // The ribbon is created after the skip area and lies over it; if it took raycasts, a tap
        // on the ribbon would stop there instead of reaching the skip button.
        ribbon.RaycastTarget = false;
        SUiKit.Anchor(ribbon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 120));
        var text = Ui.CreateText("Text", ribbon.RectTransform, "Level Complete!", 104);
        text.RectTransform.StretchToParent(30, 30, 10, 10);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Font = FontLibrary.Bold;
        text.Color = ColorF.White;
        // The ribbon of 960 by 260 less its margins leaves 900 by 240 for the words; text too
        // large for that shrinks from 104 down to 48 at the least.
        text.AutoSize = true; text.MinSize = 48; text.MaxSize = 104;
        popup._titleGraphic = ribbon.RectTransform;

        // The sparks share the ribbon's offset of (0, 120), so they burst around the title. Their
        // end colour has no alpha, which fades them out, and the target point with its negative
        // coordinates lies off the screen.
        var sparks = Ui.CreateElement("Fireworks", rootRt, new Vector2(600, 200), new Vector2(0, 120)).SceneObject.AddComponent<UiParticleFlight>();
        sparks.Sprite = StarSprite.Key;
        sparks.Count = 24;
        sparks.BurstRadius = 420;
        sparks.FlightTime = 1.2f;
        sparks.StartColor = SUiKit.Gold;
        sparks.EndColor = SUiKit.Gold.WithAlpha(0);
        sparks.TargetScreenPoint = new Vector2(-2000, -2000);
        popup._particle = sparks;
        popup._tapToContinueView = Hint(rootRt, new Vector2(0, 260), TitleTapHint);
        SUiKit.WireAnimations(popup, group, ribbon.RectTransform);
        return popup;
    }

    private static SPopupBaseBehaviour BuildWinPopup(Transform parent)
    {
        // The panel has no close button, so leaving goes through Continue. Rows are placed by
        // their distance from the body's top, and size and offset belong together: stars of 200 at
        // 10 end at 210, gold of 160 at 230 ends at 390, the feature row of 170 at 400 ends at
        // 570, and items start at 600. Changing one row's height means checking the next.
        var frame = SUiKit.BuildPopup<SWinPopupBehaviour>(parent, SPopupTypeEnum.WinScreenPopUp, "Well Done!", new Vector2(900, 1120), closeButton: false);
        var popup = (SWinPopupBehaviour)frame.Popup;
        var root = (RectTransform)popup.Transform;
        // The skip area lies under the panel: a tap anywhere else jumps the steps to their ends.
        SkipArea(root, out var skip);
        ((RectTransform)skip.Transform).SiblingIndex = 1;
        popup._skipListener = skip;
        var body = frame.Body;

        // Stars, in a row at the top of the body.
        var starsRt = Ui.CreateElement("Stars", body, new Vector2(800, 200));
        SUiKit.Anchor(starsRt, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var stars = starsRt.SceneObject.AddComponent<StarsSkippableSequenceHandler>();
        for (int i = 0; i < 3; i++)
        {
            // Each star starts dim. The factor i - 1 puts them at -230, 0 and 230, and the middle
            // one is larger (190 against 160) and sits 20 higher.
            var img = Ui.CreateImage($"Star{i + 1}", starsRt, StarTimerUIView.StarDim, new Vector2(i == 1 ? 190 : 160, i == 1 ? 190 : 160));
            img.Sprite = StarSprite.Key;
            img.RaycastTarget = false;
            SUiKit.Anchor(img.RectTransform, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 230, i == 1 ? 10 : -10));
            var star = img.SceneObject.AddComponent<SWinPopupStarBehaviour>();
            star._image = img;
            var fly = Ui.CreateElement("Particle", img.RectTransform).SceneObject.AddComponent<UiParticleFlight>();
            fly.Sprite = StarSprite.Key;
            // A single particle without a burst, aimed at the star's own image; its start and end
            // colours are the same, so it keeps the lit colour on its way.
            fly.Count = 1;
            fly.ParticleSize = new Vector2(90, 90);
            fly.FlightTime = 0.5f;
            fly.BurstRadius = 0;
            fly.StartColor = fly.EndColor = StarTimerUIView.StarLit;
            fly.Target = img.RectTransform;
            star._starParticle = fly;
            // Added from left to right, so the list's order matches the order on screen.
            stars._starList.Add(star);
        }

        // The gold: a coin and the counted amount.
        var goldRt = Ui.CreateElement("Gold", body, new Vector2(800, 160));
        SUiKit.Anchor(goldRt, new Vector2(0.5f, 1f), new Vector2(0, -230));
        var gold = goldRt.SceneObject.AddComponent<GoldSkippableSequenceHandler>();
        var coin = GameIcons.Create(goldRt, IconKey.Gold, 120f);
        SUiKit.Anchor(coin.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-150, 0));
        var amount = SUiKit.CreateLabel("Amount", goldRt, "0", 96, new Vector2(360, 140), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(110, 0));
        gold._amount = amount;
        gold._amountParent = goldRt;

        // Items collected in the level (shown only when there are some), under the next-feature bar so
        // that the bar follows the gold without a gap when there are none; the row keeps clear of the bar
        // above it and of Continue below it.
        var itemsRt = Ui.CreateElement("Items", body, new Vector2(800, 110));
        SUiKit.Anchor(itemsRt, new Vector2(0.5f, 1f), new Vector2(0, -600));
        // Three rows of 240 at -260, 0 and 260 leave 20 between neighbours and take 760 of the 800
        // available. Only the keys have a picture.
        var key = CountRow<WeeklyKeySkippableSequenceHandler>(itemsRt, "Keys", -260, IconKey.WeeklyKey);
        var jigsaw = CountRow<JigSawItemSkippableSequenceHandler>(itemsRt, "Pieces", 0);
        var renovation = CountRow<RenovationItemSkippableSequenceHandler>(itemsRt, "Items", 260);

        // Progress to the next feature.
        var featureRt = Ui.CreateElement("NextFeature", body, new Vector2(760, 170));
        SUiKit.Anchor(featureRt, new Vector2(0.5f, 1f), new Vector2(0, -400));
        var feature = featureRt.SceneObject.AddComponent<NextFeatureSkippableSequenceHandler>();
        var label = SUiKit.CreateLabel("Label", featureRt, "Next unlock", 44, new Vector2(760, 60), bold: true);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
        // Of the row's 170, the label takes the top 60 and the bar 76 from 10 above the bottom,
        // which leaves 24 between them.
        var bar = NextFeatureProgressBarView.Build(featureRt, new Vector2(700, 76));
        SUiKit.Anchor((RectTransform)bar.Transform, new Vector2(0.5f, 0f), new Vector2(0, 10));
        feature._featureProgressBarView = bar;

        // Continue.
        var continueRt = Ui.CreateElement("Continue", body, new Vector2(560, 170));
        SUiKit.Anchor(continueRt, new Vector2(0.5f, 0f), new Vector2(0, 20));
        var cont = continueRt.SceneObject.AddComponent<SContinueHandler>();
        var button = SUiKit.CreateButton("ContinueButton", continueRt, "Continue", new Vector2(520, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        cont._button = button;

        // The number sets a step's turn, and steps with the same number share it: stars at 0, gold
        // and the collected items at 1, the feature bar at 3, Continue at 4. No step uses 2.
        // Continue needs the highest number so that it comes after everything it follows.
        popup._sequenceList.Add(new(stars, 0));
        popup._sequenceList.Add(new(gold, 1));
        // The collected items count up with the gold, not after it.
        popup._sequenceList.Add(new(key, 1));
        popup._sequenceList.Add(new(jigsaw, 1));
        popup._sequenceList.Add(new(renovation, 1));
        popup._sequenceList.Add(new(feature, 3));
        popup._sequenceList.Add(new(cont, 4));
        // Over the panel's foot, where Continue comes, not on the board below the panel.
        popup._tapToContinueView = Hint(root, new Vector2(0, 500), WinTapHint, SUiKit.TextColor);
        return popup;
    }

    // The item's name over its count: the count-up writes only the "x{n}" line, so the name stays. An item with a
    // picture shows it left of the count.
    private static T CountRow<T>(RectTransform parent, string name, float x, IconKey? picture = null) where T : CollectedItemSkippableSequenceHandler, new()
    {
        var row = Ui.CreateElement(name, parent, new Vector2(240, 110));
        SUiKit.Anchor(row, new Vector2(0.5f, 0.5f), new Vector2(x, 0));
        var step = row.SceneObject.AddComponent<T>();
        var label = SUiKit.CreateLabel("Name", row, name, 38, new Vector2(240, 50), bold: true);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
        // With a picture the amount narrows to 150 and moves 40 right, covering -35 to 115 across
        // the row; the 56 wide icon at -65 covers -93 to -37, so the two stay 2 apart. Without one
        // the amount takes the full 240, centred.
        step._amountText = SUiKit.CreateLabel("Amount", row, "x0", 46, new Vector2(picture is null ? 240 : 150, 60), bold: true);
        SUiKit.Anchor(step._amountText.RectTransform, new Vector2(0.5f, 0f), new Vector2(picture is null ? 0 : 40, 0));
        if (picture is { } key)
        {
            var icon = GameIcons.Create(row, key, 56f);
            SUiKit.Anchor((RectTransform)icon.Transform, new Vector2(0.5f, 0f), new Vector2(-65, 2));
        }
        return step;
    }

    private static SPopupBaseBehaviour BuildNextFeaturePopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<NextFeatureUnlockPopup>(parent, SPopupTypeEnum.NextFeatureUnlockedPopup, "New!", new Vector2(880, 900), closeButton: false);
        var popup = (NextFeatureUnlockPopup)frame.Popup;
        popup._titleTextList.Add(frame.Title);
        // The picture is made small in the middle of the popup and flies up into its place, growing to full size.
        var picture = Ui.CreateElement("Picture", frame.Body, new Vector2(300, 220));
        SUiKit.Anchor(picture, new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        picture.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        popup._featureVisualViewParent = picture;
        // An empty element that only marks where the picture ends up. It has the picture's own
        // size, so at full scale the picture fits it exactly; at the starting scale of 0.6 the 300
        // by 220 picture appears as 180 by 132.
        var place = Ui.CreateElement("PicturePlace", frame.Body, new Vector2(300, 220));
        SUiKit.Anchor(place, new Vector2(0.5f, 1f), new Vector2(0, -10));
        popup._featureVisualTargetPos = place;
        // The lines below the picture's final place are stacked by hand: the picture ends at 230,
        // this text runs from 250 to 340, the second from 340 to 420 and the bar from 440 to 510.
        // Both texts start empty and are left to the popup to fill.
        popup._primaryDescriptionText = SUiKit.CreateLabel("Primary", frame.Body, "", 50, new Vector2(780, 90), bold: true);
        SUiKit.Anchor(popup._primaryDescriptionText.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -250));
        popup._secondaryDescriptionText = SUiKit.CreateLabel("Secondary", frame.Body, "", 42, new Vector2(780, 80));
        SUiKit.Anchor(popup._secondaryDescriptionText.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -340));
        var bar = NextFeatureProgressBarView.Build(frame.Body, new Vector2(660, 70));
        SUiKit.Anchor((RectTransform)bar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -440));
        popup._featureProgressBarView = bar;
        var button = SUiKit.CreateButton("Continue", frame.Body, "Continue", new Vector2(480, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        // This popup gets no skip area; its Continue button alone is handed over as the thing to
        // tap.
        popup._tapToContinuePanel = button;
        return popup;
    }

    public static readonly Vector2 RevivePanelSize = new(900, 880);
    /// <summary>
    /// Used twice when the revive panel is placed: between the level's header and the packs strip,
    /// and between the strip and the panel.
    /// </summary>
    private const float StripGap = 20f;

    /// <summary>
    /// Builds either revive popup. The behaviour class comes from T but the warning panels are
    /// chosen by type, so a caller must pass the two as a matching pair.
    /// </summary>
    private static SPopupBaseBehaviour BuildRevivePopup<T>(Transform parent, SPopupTypeEnum type, string title, string action) where T : SRevivePopupBehaviour, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, title, RevivePanelSize, closeButton: true);
        var popup = (T)frame.Popup;
        var body = frame.Body;

        // The lose-warning panels take the upper part of the body.
        var warnRt = Ui.CreateElement("Warnings", body, new Vector2(820, 280));
        SUiKit.Anchor(warnRt, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var warnings = warnRt.SceneObject.AddComponent<SYouWillLoseTheseHandler>();
        var holder = new SceneObject("PanelTemplates", warnRt);
        // The prototypes added below live under this inactive object: they carry the panel and
        // screen types for the templates without showing or running themselves. Visible panels are
        // made separately by each template's own build function.
        holder.SetActive(false);
        bool space = type == SPopupTypeEnum.OutOfSpacePopup;
        if (space)
        {
            // The templates are added in the order default, booster, collectibles, then the shared
            // ones. The default and booster panels belong to the same panel type and are told
            // apart by their screen type.
            warnings.Templates.Add(PanelTemplate<OutOfSpaceLoseWarningDefaultBehaviour>(holder, SLoseWarningPanelTypeEnum.Default, SLoseWarningScreenTypeEnum.OOSDefault, "Clear the bar and keep playing!"));
            warnings.Templates.Add(PanelTemplate<OutOfSpaceLoseWarningBoosterBehaviour>(holder, SLoseWarningPanelTypeEnum.Default, SLoseWarningScreenTypeEnum.OOSWithBooster, ""));
        }
        else
        {
            warnings.Templates.Add(PanelTemplate<OutOfTimeLoseWarningDefaultBehaviour>(holder, SLoseWarningPanelTypeEnum.Default, SLoseWarningScreenTypeEnum.OOTDefault, ""));
            warnings.Templates.Add(PanelTemplate<OutOfTimeLoseWarningBoosterBehaviour>(holder, SLoseWarningPanelTypeEnum.Default, SLoseWarningScreenTypeEnum.OOTWithBooster, ""));
        }
        warnings.Templates.Add(CollectiblesTemplate(holder));
        // Panels registered with the shared list join last, picked for this popup by the
        // out-of-space or out-of-time value, with their prototypes under the same inactive holder.
        LoseWarningPanels.Shared.AddTo(warnings, holder, space ? LoseWarningPopups.OutOfSpace : LoseWarningPopups.OutOfTime);
        popup.youWillLoseTheseHandler = warnings;
        // The close button steps through the warnings; declining the last one ends in the fail popup.
        if (frame.CloseButton is { } close)
        {
            // Listeners already on the button's release are removed first, so that one press only
            // moves the warnings on and does nothing else besides.
            close.ButtonEvents.OnReleased.RemoveAllListeners();
            close.ButtonEvents.OnReleased.AddListener(warnings.ProceedPanels);
        }

        // The urging line stands between the warnings and the buy button, clear of both.
        var dontGiveUp = SUiKit.CreateLabel("DontGiveUp", body, "", 48, new Vector2(800, 70), bold: true);
        dontGiveUp.Color = SUiKit.RedButton;
        // The warnings start at 10 and are 280 high, so they end at 290; this line starts 8 below
        // them and ends at 368.
        SUiKit.Anchor(dontGiveUp.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -298));
        var dgu = dontGiveUp.SceneObject.AddComponent<DontGiveUpHangingView>();
        dgu.onlyXLeftText = dontGiveUp;
        popup.dontGiveUpHangingView = dgu;

        var buy = SUiKit.CreateButton<SPurchaseButtonBehaviour>("Purchase", body, action, new Vector2(560, 170), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        // The see-the-board button covers 20 to 120 from the body's bottom, so at 128 the buy
        // button stands 8 above it.
        SUiKit.Anchor((RectTransform)buy.Transform, new Vector2(0.5f, 0f), new Vector2(0, 128));
        var label = buy.GetComponentInChildren<Text>()!;
        // The button is 170 high. Its words keep 90 of that (170 - 10 - 70) and the price row 74
        // (170 - 90 - 6), each pushed towards its own end so the words and the price stand one
        // above the other.
        label.RectTransform.StretchToParent(12, 12, 10, 70);
        var priceRow = Ui.CreateElement("PriceRow", (RectTransform)buy.Transform);
        priceRow.StretchToParent(12, 12, 90, 6);
        // Without linked meta views there is no price label and the popup's coin text stays null;
        // the buy button is still built and handed over.
        var price = Links<ILevelMetaViews>.Current?.CoinPrice(priceRow, 52, SUiKit.Gold);
        buy.StoreOpenSource = StoreOpenSource.InDefaultGame;
        popup.purchaseWithCoinButton = buy;
        popup.requiredCoinText = price;

        // Held, the popup fades so the board shows.
        var see = SUiKit.CreateButton("SeeBoard", body, "Hold to see the board", new Vector2(600, 100), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 40);
        SUiKit.Anchor((RectTransform)see.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        var seeView = see.SceneObject.AddComponent<TapHereToSeeBoardView>();
        // The group that fades is the popup's own, taken from its root object, so the whole popup
        // gives way to the board. The button is also given a canvas of its own, which the view
        // receives separately.
        seeView.targetCanvasGroup = popup.SceneObject.GetComponent<CanvasGroup>();
        seeView.selfCanvas = see.SceneObject.AddComponent<Canvas>();
        seeView.tapListener = see;
        popup.tapHereToSeeBoardView = seeView;
        // The packs strip, shown while the revive costs gold, stands on the panel's top edge; the strip's top
        // hangs from the level's header, so the header stays in view and the panel ends above the bar.
        var views = Links<ILevelMetaViews>.Current;
        popup.footerStore = views?.BuildFooterStore(frame.Panel.RectTransform, new Vector2(0, StripGap), onTopEdge: true);
        // The pattern holds only when a strip was built and is a component on a RectTransform;
        // with no meta views footerStore is null and this is passed over.
        if (popup.footerStore is Component { Transform: RectTransform strip }) strip.LiesOver = true;
        // Hangs the panel from the top of the screen, below the header, a gap, the strip and a
        // second gap. A strip 200 high puts the panel's top 240 under the header; without meta
        // views the strip counts as 0 and the distance is 40. A change to the header's height
        // moves the panel with it.
        SUiKit.Anchor(frame.Panel.RectTransform, new Vector2(0.5f, 1f),
            new Vector2(0, -(Brackwood.Board.InGameDisplayLayout.HeaderHeight + StripGap + (views?.FooterStoreHeight ?? 0f) + StripGap)));
        return popup;
    }

    /// <summary>
    /// Makes the two halves of a warning template: a prototype that holds only the panel and screen
    /// types, and a function that builds the visible card with its labels once it is given a
    /// parent. The labels are set only on the built panel, so code that writes texts has to work on
    /// that one, not on the prototype.
    /// </summary>
    private static SLoseWarningPanelTemplate PanelTemplate<TPanel>(SceneObject holder, SLoseWarningPanelTypeEnum group, SLoseWarningScreenTypeEnum screen, string fixedText)
        where TPanel : SimpleLoseWarningPanel, new()
    {
        var proto = new SceneObject(typeof(TPanel).Name, holder.Transform).AddComponent<TPanel>();
        proto.PanelType = group;
        proto.ScreenType = screen;
        return new SLoseWarningPanelTemplate(proto, parent =>
        {
            var card = Ui.CreateImage(typeof(TPanel).Name, parent, new ColorF(1f, 1f, 1f, 0.7f));
            card.CornerRadius = 36;
            card.RectTransform.StretchToParent();
            var panel = card.SceneObject.AddComponent<TPanel>();
            var text = SUiKit.CreateLabel("Text", card.RectTransform, fixedText, 62, new Vector2(700, 220), bold: true);
            text.Wrap = true;
            text.RichText = true;
            SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 16));
            panel.text = text;
            var count = SUiKit.CreateLabel("Boosters", card.RectTransform, "", 60, new Vector2(300, 90), bold: true);
            count.Color = SUiKit.HeaderColor;
            SUiKit.Anchor(count.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 30));
            panel.boosterCountText = count;
            return panel;
        });
    }

    private static SLoseWarningPanelTemplate CollectiblesTemplate(SceneObject holder)
    {
        var proto = new SceneObject("Collectibles", holder.Transform).AddComponent<CollectiblesLoseWarningBehaviour>();
        proto.PanelType = SLoseWarningPanelTypeEnum.LevelCollect;
        proto.ScreenType = SLoseWarningScreenTypeEnum.Collectibles;
        return new SLoseWarningPanelTemplate(proto, parent =>
        {
            var card = Ui.CreateImage("Collectibles", parent, new ColorF(1f, 1f, 1f, 0.7f));
            card.CornerRadius = 36;
            card.RectTransform.StretchToParent();
            var panel = card.SceneObject.AddComponent<CollectiblesLoseWarningBehaviour>();
            // Read when the panel is built, which is why the lambda refers to the prototype:
            // WireCommon sets the source there after this template was created. A panel already
            // built keeps the source it was given.
            panel.Source = proto.Source;
            // The warnings' area is 280 high: the heading on top, the items with their amounts beneath it, apart.
            var head = SUiKit.CreateLabel("Text", card.RectTransform, "You will lose these:", 50, new Vector2(760, 76), bold: true);
            SUiKit.Anchor(head.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -12));
            var row = Ui.CreateElement("Row", card.RectTransform, new Vector2(760, 124));
            SUiKit.Anchor(row, new Vector2(0.5f, 0f), new Vector2(0, 76));
            var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            layout.Spacing = 30;
            layout.ChildAlignment = TextAnchor.MiddleCenter;
            // The layout group only positions the items; it neither sets nor stretches their
            // sizes, so each keeps the 104 by 104 given below.
            layout.ChildControlWidth = layout.ChildControlHeight = false;
            layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
            // Makes one item for each value of the enum. A value added later gets a plain gold
            // disc here without further work, but its amount then comes from the fallback arm of
            // CollectibleSource.
            foreach (var type in Enum.GetValues<CollectibleLoseWarningItemType>())
            {
                RectTransform item;
                if (type == CollectibleLoseWarningItemType.Heart)
                {
                    item = Ui.CreateElement(type.ToString(), row, new Vector2(104, 104));
                    // The heart is drawn by the meta views; when none are linked its element stays
                    // empty but still takes its place in the row and carries its amount.
                    Links<ILevelMetaViews>.Current?.Heart(item, 138f);
                }
                else
                {
                    var image = Ui.CreateImage(type.ToString(), row, SUiKit.Gold, new Vector2(104, 104));
                    // Half of 104, which turns the square image into a disc.
                    image.CornerRadius = 52;
                    if (type == CollectibleLoseWarningItemType.Star) image.Sprite = StarSprite.Key;
                    item = image.RectTransform;
                }
                var amount = SUiKit.CreateLabel("Amount", item, "", 40, new Vector2(150, 52), bold: true);
                // The amount hangs below its item: 56 down with a height of 52 leaves 4 between
                // them. Items sit 10 inside the row, which is 76 above the card's bottom, so the
                // amounts end 30 above that edge.
                SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -56));
                var view = item.SceneObject.AddComponent<CollectiblesLoseWarningItemView>();
                view.ItemType = type;
                view.amountText = amount;
                // The view is handed over once its type and label are set, so the panel receives
                // it complete.
                panel.SetItemView(view);
            }
            return panel;
        });
    }
}
