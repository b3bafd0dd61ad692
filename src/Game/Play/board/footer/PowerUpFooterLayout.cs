using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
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

    private static readonly (PowerUpType type, ColorF color)[] Looks =
    [
        (PowerUpType.Undo, new ColorF(0.98f, 0.62f, 0.22f)),
        (PowerUpType.Magnet, new ColorF(0.90f, 0.32f, 0.42f)),
        (PowerUpType.Shuffle, new ColorF(0.36f, 0.74f, 0.40f)),
        (PowerUpType.TimeFreeze, new ColorF(0.36f, 0.70f, 0.96f)),
    ];

    private const float TipOverhang = 60f;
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
        for (int i = 0; i < Looks.Length; i++)
        {
            // The outer buttons' tips line up with the button's outer edge, so that they stay inside the window.
            RectEdge? tipEdge = i == 0 ? RectEdge.Left : i == Looks.Length - 1 ? RectEdge.Right : null;
            list.Add(BuildButton(container, Looks[i].type, ItemNames.PowerUp(Looks[i].type), Looks[i].color, tipEdge));
        }
        return list;
    }

    private static PowerUpButtonUIView BuildButton(RectTransform parent, PowerUpType type, string label, ColorF color, RectEdge? tipEdge)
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
        // The name along the bottom, the picture above it (found in a footer a tutorial has hidden, too: a level that
        // opens with a hint builds its buttons while the footer is away).
        if (face.SceneObject.GetComponentInChildren<Text>(includeInactive: true) is { } name)
        {
            name.RectTransform.StretchToParent(6, 6, ButtonSize.Y - 46, 4);
            name.FontSize = 30f;
        }
        var picture = Ui.CreateElement("Icon", face, new Vector2(IconSize, IconSize));
        SUiKit.Anchor(picture, new Vector2(0.5f, 1f), new Vector2(0, -8));
        PowerUpIcon(picture, type, color, ColorF.White);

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
        // It takes the name's row: the picture still tells the button apart.
        HudUi.Place(quick.RectTransform, RectEdge.Left, 24, ButtonSize.X - 48, RectEdge.Bottom, 2, 44);
        var purchase = quick.SceneObject.AddComponent<PowerUpQuickPurchaseView>();
        if (Links<ILevelMetaViews>.Current?.CoinPrice(quick.RectTransform, 30, InGameDisplayLayout.Ink) is { } price) purchase.PriceTexts.Add(price);
        purchase._onEnoughGoldView += () => quick.Color = SUiKit.Gold;
        purchase._onNotEnoughGoldView += () => quick.Color = new ColorF(0.80f, 0.74f, 0.62f);
        view._quickPurchaseView = purchase;

        // Locked: the tile greys out behind its picture, a padlock and the opening level.
        var locked = HudUi.Panel("Locked", holder, LockedColor, 34);
        locked.RectTransform.StretchToParent();
        var lockedPicture = Ui.CreateElement("Icon", locked.RectTransform, new Vector2(IconSize, IconSize));
        SUiKit.Anchor(lockedPicture, new Vector2(0.5f, 1f), new Vector2(0, -8));
        PowerUpIcon(lockedPicture, type, LockedColor, new ColorF(1f, 1f, 1f, 0.55f));
        var padlock = Ui.CreateImage("LockBadge", locked.RectTransform, InGameDisplayLayout.Ink.WithAlpha(0.85f), new Vector2(52, 52));
        padlock.CornerRadius = 26;
        padlock.RaycastTarget = false;
        HudUi.Place(padlock.RectTransform, RectEdge.Right, -10, 52, RectEdge.Top, -12, 52);
        SUiKit.Padlock(padlock.RectTransform, 22, new Vector2(0, -5));
        var lvl = HudUi.Label("ReachLevel", locked.RectTransform, "Lvl", 30, ColorF.White, TextAnchor.MiddleCenter);
        lvl.RectTransform.StretchToParent(6, 6, ButtonSize.Y - 46, 4);
        view._lockedView = locked.SceneObject;
        view._tutorialReachLevelText = lvl;
        var standAlone = holder.SceneObject.AddComponent<PowerUpButton_Behaviour>();
        standAlone.type = type;
        standAlone._tutorialText = TutorialText;
        standAlone._amountText = amount;
        standAlone._plusSign = none.SceneObject;
        standAlone._lockedContainer = locked.SceneObject;
        standAlone._unlockedContainer = face.SceneObject;
        view._buttonBehaviour = standAlone;

        // First use: a bright rim and a tip above the button, clear of the bar that sits just above the footer.
        var tutorial = HudUi.Panel("Tutorial", holder, new ColorF(1f, 0.95f, 0.5f, 0.9f), 40);
        HudUi.Place(tutorial.RectTransform, RectEdge.Left, -8, ButtonSize.X + 16, RectEdge.Top, -8, ButtonSize.Y + 16);
        tutorial.RectTransform.SiblingIndex = 0;
        view._tutorialView = tutorial.SceneObject;
        var tip = HudUi.Panel("Tip", holder, SUiKit.PanelColor, 24);
        HudUi.Place(tip.RectTransform, tipEdge ?? RectEdge.Left, tipEdge is null ? -TipOverhang : 0, ButtonSize.X + 2 * TipOverhang, RectEdge.Top, -TipLift - 70, 70);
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
        WireEncouragementGlow(view, holder);
        return view;
    }

    // While the power-up would help, a gold glow breathes around the button.
    private static void WireEncouragementGlow(PowerUpButtonUIView view, RectTransform holder)
    {
        var glow = Ui.CreateImage("Encouragement", holder, new ColorF(1f, 0.8f, 0.25f, 0f));
        glow.RectTransform.StretchToParent(-12, -12, -12, -12);
        glow.RectTransform.SetAsFirstSibling();
        glow.CornerRadius = MathF.Min(ButtonSize.X, ButtonSize.Y) * 0.3f + 12;
        glow.RaycastTarget = false;
        glow.SceneObject.SetActive(false);
        Engine.Tweens.TweenHandle pulse = default;
        view.OnEncouragementStateEntered += () =>
        {
            glow.SceneObject.SetActive(true);
            pulse.Kill();
            pulse = view.Engine.Tweens.Float(0.25f, 0.95f, 0.6f, a => glow.Color = new ColorF(1f, 0.8f, 0.25f, a))
                .SetLoops(-1, Engine.Tweens.LoopType.Yoyo).SetUpdate(true).SetLink(glow.SceneObject);
        };
        view.OnEncouragementStateExited += () =>
        {
            pulse.Kill();
            glow.SceneObject.SetActive(false);
        };
    }

    private const float IconSize = 62f;

    /// <summary>Draws a power-up's picture into the box, tinted (a locked button's is faded); false when it drew nothing.</summary>
    public static Func<RectTransform, PowerUpType, ColorF, bool>? IconMaker { get; private set; }

    /// <summary>Registers what draws the power-up pictures (the icon service's, the same as the shops').</summary>
    public static void RegisterIconMaker(Func<RectTransform, PowerUpType, ColorF, bool>? maker) => IconMaker = maker;

    /// <summary>How far the first-use tip's lower edge sits above the button: past the bar's slots.</summary>
    public const float TipLift = 160f;

    /// <summary>
    /// A power-up's picture drawn from shapes and glyphs: a back arrow for undo, a horseshoe magnet,
    /// crossed arrows for shuffle and a snowflake for the time freeze. <paramref name="back"/> is the tile
    /// colour behind it (the magnet's hollow is painted in it).
    /// </summary>
    public static void PowerUpIcon(RectTransform box, PowerUpType type, ColorF back, ColorF ink)
    {
        // The interface's icon service draws the power-ups where it is registered; these shapes stand in without it.
        if (IconMaker?.Invoke(box, type, ink) == true) return;
        float s = IconSize;
        switch (type)
        {
            case PowerUpType.Undo:
            {
                var ring = Ui.CreateElement("Curve", box, new Vector2(s * 0.72f, s * 0.72f), new Vector2(s * 0.06f, -s * 0.04f));
                var outline = ring.SceneObject.AddComponent<UiOutline>();
                outline.Color = ink;
                outline.Thickness = s * 0.13f;
                outline.CornerRadius = s * 0.36f;
                // The lower left of the curve is hidden so it reads as a turning arrow.
                Bar(box, back, new Vector2(s * 0.42f, s * 0.42f), new Vector2(-s * 0.2f, -s * 0.26f), 0f);
                var head = Glyph(box, "\u2190", s * 0.78f, ink);
                head.RectTransform.AnchoredPosition = new Vector2(-s * 0.12f, -s * 0.14f);
                break;
            }
            case PowerUpType.Magnet:
            {
                var red = new ColorF(0.86f, 0.16f, 0.24f);
                if (ink.A < 1f) red = ink;
                float w = s * 0.78f, t = s * 0.24f;
                var outer = Ui.CreateImage("Horseshoe", box, red, new Vector2(w, s * 0.74f), new Vector2(0, -s * 0.1f));
                outer.CornerRadius = w * 0.5f;
                outer.RaycastTarget = false;
                Bar(box, red, new Vector2(w, s * 0.38f), new Vector2(0, s * 0.12f), 0f);
                var hollow = Ui.CreateImage("Hollow", box, back, new Vector2(w - 2 * t, s * 0.9f), new Vector2(0, s * 0.12f));
                hollow.CornerRadius = (w - 2 * t) * 0.5f;
                hollow.RaycastTarget = false;
                Bar(box, back, new Vector2(w - 2 * t, s * 0.4f), new Vector2(0, s * 0.3f), 0f);
                Bar(box, ink, new Vector2(t, s * 0.16f), new Vector2(-(w - t) * 0.5f, s * 0.27f), 0f);
                Bar(box, ink, new Vector2(t, s * 0.16f), new Vector2((w - t) * 0.5f, s * 0.27f), 0f);
                break;
            }
            case PowerUpType.Shuffle:
            {
                var top = Glyph(box, "\u2192", s * 0.8f, ink);
                top.RectTransform.AnchoredPosition = new Vector2(0, s * 0.17f);
                var bottom = Glyph(box, "\u2190", s * 0.8f, ink);
                bottom.RectTransform.AnchoredPosition = new Vector2(0, -s * 0.17f);
                break;
            }
            case PowerUpType.TimeFreeze:
            {
                float len = s * 0.9f, t = s * 0.1f;
                for (int i = 0; i < 3; i++)
                {
                    Bar(box, ink, new Vector2(t, len), Vector2.Zero, i * 60f);
                    // The little branches near both ends of each spoke.
                    for (int end = -1; end <= 1; end += 2)
                    {
                        float a = (i * 60f) * MathF.PI / 180f;
                        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (len * 0.3f * end);
                        Bar(box, ink, new Vector2(t * 0.8f, s * 0.26f), along, i * 60f + 45f);
                        Bar(box, ink, new Vector2(t * 0.8f, s * 0.26f), along, i * 60f - 45f);
                    }
                }
                break;
            }
        }
    }

    private static void Bar(RectTransform box, ColorF color, Vector2 size, Vector2 offset, float degrees)
    {
        var bar = Ui.CreateImage("Stroke", box, color, size, offset);
        bar.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        bar.RaycastTarget = false;
        if (degrees != 0f) bar.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private static Text Glyph(RectTransform box, string glyph, float size, ColorF color)
    {
        var t = Ui.CreateText("Glyph", box, glyph, size);
        t.RectTransform.StretchToParent(-s_pad, -s_pad, -s_pad, -s_pad);
        t.Alignment = TextAnchor.MiddleCenter;
        t.Font = FontLibrary.Bold;
        t.Color = color;
        t.RaycastTarget = false;
        return t;
    }

    private const float s_pad = 20f;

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
        if (display.Footer is not { ButtonsContainer: { } container } footerView) return null;
        footerView.PowerUpButtonUIViews = BuildButtons(container);
        footerView.PowerUpEvents = powerUpEvents;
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
        controller.Initialize(model, footerView);
        // Showing makes the footer's object active; a walkthrough that hid it before the buttons came keeps it hidden.
        bool hidden = !footerView.SceneObject.ActiveSelf;
        controller.Show();
        if (hidden) footerView.SceneObject.SetActive(false);
        var engine = display.Engine;
        PowerUpTargets.Provider = type =>
            controller.TypeToButtonMap.TryGetValue(type, out var b) && b.GetActionTargetTransform() is { IsDestroyed: false } rt
                ? PowerUpTargets.FromScreen(engine.Rendering.MainCamera, rt.ScreenCenter) : null;
        if (controller.TypeToButtonMap.TryGetValue(PowerUpType.TimeFreeze, out var freeze) && freeze._effectController is TimeFreezeEffectController effect
            && display.Header?.StarTimerUIView is { } timer)
            timer.TimeFreezeEffect = effect;
        if (level != null)
        {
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
