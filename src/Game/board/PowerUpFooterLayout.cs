using System.Numerics;
using Brackwood.Data.Neighbours;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>
/// Builds the footer's four power-up buttons into the in-level display's footer and starts their
/// controller with the running level: each button a coloured tile with its name, an owned-count badge,
/// a lock with the level it opens at, a "+" when the player has none, a gold price for the quick
/// purchase, and a first-use tip.
/// </summary>
public static class PowerUpFooterLayout
{
    public static readonly Vector2 ButtonSize = new(214, 116);
    public static readonly ColorF LockedColor = new(0.55f, 0.52f, 0.60f);
    public static readonly ColorF BadgeColor = new(0.93f, 0.30f, 0.36f);

    private static readonly (PowerUpType type, string label, ColorF color)[] Looks =
    [
        (PowerUpType.Undo, "Undo", new ColorF(0.98f, 0.62f, 0.22f)),
        (PowerUpType.Magnet, "Magnet", new ColorF(0.90f, 0.32f, 0.42f)),
        (PowerUpType.Shuffle, "Shuffle", new ColorF(0.36f, 0.74f, 0.40f)),
        (PowerUpType.TimeFreeze, "Freeze", new ColorF(0.36f, 0.70f, 0.96f)),
    ];

    public const string TutorialText = "Tap to use it for free!";

    /// <summary>The four buttons, left to right, in the footer's button row.</summary>
    public static List<PowerUpButtonUIView> BuildButtons(RectTransform container)
    {
        var row = container.SceneObject.GetComponent<HorizontalLayoutGroup>() ?? container.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 28;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var list = new List<PowerUpButtonUIView>();
        foreach (var (type, label, color) in Looks) list.Add(BuildButton(container, type, label, color));
        return list;
    }

    private static PowerUpButtonUIView BuildButton(RectTransform parent, PowerUpType type, string label, ColorF color)
    {
        var holder = Ui.CreateElement($"PowerUp_{type}", parent);
        holder.SizeDelta = ButtonSize;
        var view = holder.SceneObject.AddComponent<PowerUpButtonUIView>();
        view._powerUpType = type;
        var button = SUiKit.CreateButton("Button", holder, label, ButtonSize, color, SInteractionTypeEnum.FooterButtonPress, 34f);
        var face = (RectTransform)button.Transform;
        face.StretchToParent();
        view._button = button;
        view._actionTargetTransform = face;
        view._iconVisuals = face.SceneObject;

        // Owned count: a round badge at the top right.
        var active = HudUi.Panel("Active", face, BadgeColor, 26);
        HudUi.Place(active.RectTransform, RectEdge.Right, -10, 52, RectEdge.Top, -12, 52);
        var amount = HudUi.Label("Amount", active.RectTransform, "0", 34, ColorF.White, TextAnchor.MiddleCenter);
        amount.RectTransform.StretchToParent();
        view._activeView = active.SceneObject;
        view._activeViewAmount = amount;

        // None left and no price: a green "+".
        var none = HudUi.Panel("NoCredits", face, SUiKit.GreenButton, 26);
        HudUi.Place(none.RectTransform, RectEdge.Right, -10, 52, RectEdge.Top, -12, 52);
        HudUi.Label("Plus", none.RectTransform, "+", 44, ColorF.White, TextAnchor.MiddleCenter).RectTransform.StretchToParent();
        view._noCreditsView = none.SceneObject;

        // None left with a price: a gold tag along the bottom.
        var quick = HudUi.Panel("QuickPurchase", face, SUiKit.Gold, 18);
        HudUi.Place(quick.RectTransform, RectEdge.Left, 30, ButtonSize.X - 60, RectEdge.Bottom, -18, 44);
        var price = HudUi.Label("Price", quick.RectTransform, "0", 30, InGameDisplayLayout.Ink, TextAnchor.MiddleCenter);
        price.RectTransform.StretchToParent();
        var purchase = quick.SceneObject.AddComponent<PowerUpQuickPurchaseView>();
        purchase.PriceTexts.Add(price);
        purchase._onEnoughGoldView += () => quick.Color = SUiKit.Gold;
        purchase._onNotEnoughGoldView += () => quick.Color = new ColorF(0.80f, 0.74f, 0.62f);
        view._quickPurchaseView = purchase;

        // Locked: the tile greys out behind a lock with the opening level.
        var locked = HudUi.Panel("Locked", holder, LockedColor, 34);
        locked.RectTransform.StretchToParent();
        var lvl = HudUi.Label("ReachLevel", locked.RectTransform, "Lvl", 36, ColorF.White, TextAnchor.MiddleCenter);
        lvl.RectTransform.StretchToParent(8, 8, 8, 8);
        view._lockedView = locked.SceneObject;
        view._tutorialReachLevelText = lvl;

        // First use: a bright rim and a tip above the button.
        var tutorial = HudUi.Panel("Tutorial", holder, new ColorF(1f, 0.95f, 0.5f, 0.9f), 40);
        HudUi.Place(tutorial.RectTransform, RectEdge.Left, -8, ButtonSize.X + 16, RectEdge.Top, -8, ButtonSize.Y + 16);
        tutorial.RectTransform.SiblingIndex = 0;
        view._tutorialView = tutorial.SceneObject;
        var tip = HudUi.Panel("Tip", holder, SUiKit.PanelColor, 24);
        HudUi.Place(tip.RectTransform, RectEdge.Left, -60, ButtonSize.X + 120, RectEdge.Top, -96, 70);
        var tipText = HudUi.Label("TipText", tip.RectTransform, TutorialText, 30, InGameDisplayLayout.Ink, TextAnchor.MiddleCenter);
        tipText.RectTransform.StretchToParent(10, 10, 4, 4);
        var tutorialUi = holder.SceneObject.AddComponent<TutorialUIView>();
        tutorialUi._tutorialText = TutorialText;
        tutorialUi.Overlay = tip.SceneObject;
        tutorialUi.Panel = tipText;
        tip.SceneObject.SetActive(false);
        view._tutorialUIView = tutorialUi;

        if (type == PowerUpType.TimeFreeze)
        {
            var effect = holder.SceneObject.AddComponent<TimeFreezeEffectController>();
            view._effectController = effect;
        }
        return view;
    }

    // The footer's own canvas, so it can be lifted above a popup and put back.
    private static Canvas FooterCanvas(InGameFooterUIView view)
    {
        var canvas = view.GetComponent<Canvas>();
        if (canvas != null) return canvas;
        int order = view.GetComponentInParent<Canvas>()?.SortingOrder ?? 10;
        canvas = view.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>
    /// Puts the buttons into the display's footer for the running level and shows them; the magnet and
    /// undo fly to and from the buttons, and the star timer shows the freeze. Returns the controller.
    /// </summary>
    public static InGameFooterUIViewController? Attach(NewInGameUIManager display, LevelBehaviour? level, int playerLevel, PowerUp_ZozaEventHandler? powerUpEvents)
    {
        if (display.Footer?.ButtonsContainer is not { } container) return null;
        var buttons = BuildButtons(container);
        var model = new InGameFooterUIViewModel
        {
            PlayerLevel = playerLevel,
            PowerUpZozaDataList = PowerUpLocalData.PowerUpLocalDataList(),
            TimerController = BoardServices.Current.LevelTimer,
            GameModeManager = level,
        };
        if (level?.LevelObjectsManager?.LevelPowerUpsHandler is { } handler)
        {
            handler.PowerUpEvents = powerUpEvents;
            // The game mode's bookkeeping of a use that took effect.
            handler.OnPowerUpUsed += LevelPowerUpsHandler.CountUse;
        }
        var controller = new InGameFooterUIViewController();
        controller.Initialize(model, buttons, powerUpEvents);
        controller.Show();
        var engine = display.Engine;
        PowerUpTargets.Provider = type =>
            controller.TypeToButtonMap.TryGetValue(type, out var b) && b.GetActionTargetTransform() is { IsDestroyed: false } rt
                ? PowerUpTargets.FromScreen(engine.Rendering.MainCamera, rt.ScreenCenter) : null;
        if (controller.TypeToButtonMap.TryGetValue(PowerUpType.TimeFreeze, out var freeze) && freeze._effectController is TimeFreezeEffectController effect
            && display.Header?.StarTimerUIView is { } timer)
            timer.TimeFreezeEffect = effect;
        if (level != null)
        {
            var footerView = display.Footer;
            var incentive = new IncentiveChecker
            {
                PlayerLevel = playerLevel,
                PowerUps = () => model.PowerUpZozaDataList,
                Footer = controller,
                GetFooterOrder = () => FooterCanvas(footerView).SortingOrder,
                SetFooterOrder = order => FooterCanvas(footerView).SortingOrder = order,
            };
            LevelStartBoosters.Attach(level, incentive);
        }
        if (display.Header?.MissionItemsSectionUIView is { } section)
            MagnetPowerUp.MissionSource = () => section.IsDestroyed ? null
                : section.AllMissionCards.Select(c => new MagnetMission(c.CompoundKey, c.IsValueCompleted, c.IsDestroyed)).ToList();
        return controller;
    }
}
