using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>
/// The game's interface look, built from the engine's toolkit: popups (shade, rounded panel, title,
/// close button, opening and closing animations), buttons with press animation, labels and panels.
/// Layout is in canvas units of the 1080x1920 reference screen.
/// </summary>
public static class SUiKit
{
    public static readonly ColorF DimColor = new(0.04f, 0.02f, 0.08f, 0.62f);
    public static readonly ColorF PanelColor = new(0.99f, 0.95f, 0.88f);
    public static readonly ColorF HeaderColor = new(0.56f, 0.36f, 0.74f);
    public static readonly ColorF TextColor = new(0.23f, 0.16f, 0.30f);
    public static readonly ColorF GreenButton = new(0.36f, 0.78f, 0.38f);
    public static readonly ColorF BlueButton = new(0.30f, 0.62f, 0.95f);
    public static readonly ColorF RedButton = new(0.93f, 0.36f, 0.36f);
    public static readonly ColorF Gold = new(1f, 0.80f, 0.25f);

    public const float OpenSeconds = 0.24f, CloseSeconds = 0.16f, ClosedScale = 0.82f;
    public const float PressedScale = 0.92f, PressSeconds = 0.08f;

    /// <summary>The popup panel's room above (header) and below its body.</summary>
    public const float PopupBodyTop = 170f, PopupBodyBottom = 40f;

    /// <summary>
    /// Makes a popup of type T under the parent (a popup manager): its own canvas drawn above the others,
    /// a shade over the screen, a panel of the size with a header and title, an optional close button
    /// that closes it through the current popup manager, and the opening and closing animations
    /// (real time), which end the protocol's steps.
    /// </summary>
    public static SPopupFrame BuildPopup<T>(Transform parent, SPopupTypeEnum type, string title, Vector2 panelSize, bool closeButton = true)
        where T : SPopupBaseBehaviour, new()
    {
        var rootRt = Ui.CreateElement(type + "Popup", parent);
        rootRt.StretchToParent();
        var root = rootRt.SceneObject;
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SPopupManager.CanvasSortingOrder + 1;
        var group = root.AddComponent<CanvasGroup>();

        var dim = Ui.CreateImage("Shade", rootRt, DimColor);
        dim.RectTransform.StretchToParent();

        var (panel, titleText) = PanelWithHeader(rootRt, panelSize, title);

        var body = Ui.CreateElement("Body", panel.RectTransform);
        body.StretchToParent(40, 40, PopupBodyTop, PopupBodyBottom);

        var popup = root.AddComponent<T>();
        popup.Canvas = canvas;
        popup.PopupType = type;

        SSingleResponsibilityButton? close = null;
        if (closeButton)
        {
            close = CreateButton("Close", panel.RectTransform, "", new Vector2(110, 110), RedButton, SInteractionTypeEnum.XButton);
            CloseCross((RectTransform)close.Transform, 110f);
            Anchor((RectTransform)close.Transform, new Vector2(1f, 1f), new Vector2(-20f, -20f));
            close.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(popup.PopupType));
            // The title keeps the cross's width clear on both sides, so it stays centred on the panel and apart
            // from the cross; a long title shrinks to fit on its line.
            titleText.RectTransform.StretchToParent(CloseClearance, CloseClearance, 0, 0);
            titleText.Wrap = false;
            titleText.AutoSize = true;
            titleText.MaxSize = titleText.FontSize;
            titleText.MinSize = titleText.FontSize * 0.6f;
        }

        WireAnimations(popup, group, panel.RectTransform);
        return new SPopupFrame { Popup = popup, Canvas = canvas, Dimmer = dim, Panel = panel, Title = titleText, Body = body, CloseButton = close };
    }

    /// <summary>The rounding of a popup's panel and its header's upper corners.</summary>
    public const float PanelCornerRadius = 48f;

    // The close cross (110 wide, 20 from the panel's edge) and a clear gap beside it.
    private const float CloseClearance = 180f;

    /// <summary>A popup's cream panel of the size with its purple header and white title along the top.</summary>
    public static (Image Panel, Text Title) PanelWithHeader(RectTransform parent, Vector2 panelSize, string title, float titleSize = 64f)
    {
        var panel = Ui.CreateImage("Panel", parent, PanelColor, panelSize);
        panel.CornerRadius = PanelCornerRadius;
        var header = Ui.CreateImage("Header", panel.RectTransform, HeaderColor, new Vector2(panelSize.X, 150f));
        header.CornerRadius = PanelCornerRadius;
        Anchor(header.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero);
        // Square lower corners: the header meets the panel's body in a straight line.
        var headerBase = Ui.CreateImage("HeaderBase", header.RectTransform, HeaderColor, new Vector2(panelSize.X, 60f));
        Anchor(headerBase.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
        var titleText = Ui.CreateText("Title", header.RectTransform, title, titleSize);
        titleText.RectTransform.StretchToParent(40, 40, 0, 0);
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Font = FontLibrary.Bold;
        titleText.Color = ColorF.White;
        return (panel, titleText);
    }

    /// <summary>Grows the panel in and fades the shade on opening; shrinks and fades it on closing, then ends the close.</summary>
    public static void WireAnimations(SPopupBaseBehaviour popup, CanvasGroup group, RectTransform panel)
    {
        void Open()
        {
            Tween.Kill(popup);
            SoundManager.Instance?.PlaySound(Level.SoundName.PopUp_Open);
            group.Alpha = 0f;
            panel.LocalScale = new Vector3(ClosedScale);
            Tween.Float(0f, 1f, OpenSeconds, a => group.Alpha = a).SetUpdate(true).SetTarget(popup).SetLink(popup.SceneObject);
            panel.TweenScale(1f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(popup).SetLink(popup.SceneObject)
                .OnComplete(popup.EndOpening);
        }
        popup.Events.OnOpenStarted.AddListener(Open);
        popup.Events.OnFirstTimeOpen.AddListener(Open);
        popup.Events.OnCloseStarted.AddListener(() =>
        {
            Tween.Kill(popup);
            SoundManager.Instance?.PlaySound(Level.SoundName.PopUp_Close);
            float from = group.Alpha;
            Tween.Float(from, 0f, CloseSeconds, a => group.Alpha = a).SetUpdate(true).SetTarget(popup).SetLink(popup.SceneObject);
            panel.TweenScale(ClosedScale, CloseSeconds).SetEase(Ease.InBack).SetUpdate(true).SetTarget(popup).SetLink(popup.SceneObject)
                .OnComplete(() => { group.Alpha = 1f; panel.LocalScale = Vector3.One; popup.EndClosing(); });
        });
    }

    /// <summary>A rounded button with a centred label that shrinks while pressed; code listens on its <see cref="SButtonBaseBehaviour.ButtonEvents"/>.</summary>
    public static SSingleResponsibilityButton CreateButton(string name, Transform parent, string label, Vector2 size, ColorF color,
        SInteractionTypeEnum interaction = SInteractionTypeEnum.SmallButton, float fontSize = 0f) =>
        CreateButton<SSingleResponsibilityButton>(name, parent, label, size, color, interaction, fontSize);

    /// <summary>A button of any button kind, built as <see cref="CreateButton"/> builds one.</summary>
    public static T CreateButton<T>(string name, Transform parent, string label, Vector2 size, ColorF color,
        SInteractionTypeEnum interaction = SInteractionTypeEnum.SmallButton, float fontSize = 0f) where T : SButtonBaseBehaviour, new()
    {
        var img = Ui.CreateImage(name, parent, color, size);
        img.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        var text = Ui.CreateText("Label", img.RectTransform, label, fontSize > 0 ? fontSize : size.Y * 0.42f);
        text.RectTransform.StretchToParent(12, 12, 0, 0);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Font = FontLibrary.Bold;
        text.Color = ColorF.White;
        var button = img.SceneObject.AddComponent<T>();
        button.InteractionDownType = interaction;
        WirePressAnimation(button);
        return button;
    }

    /// <summary>The close mark: two rounded white strokes crossing in the button's middle.</summary>
    private static void CloseCross(RectTransform button, float size)
    {
        foreach (float degrees in new[] { 45f, -45f })
        {
            var stroke = Ui.CreateImage("Cross", button, ColorF.White, new Vector2(size * 0.56f, size * 0.13f));
            stroke.CornerRadius = size * 0.065f;
            stroke.RaycastTarget = false;
            stroke.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }

    /// <summary>The press animation: shrink on press, grow back on the release reaction or when the finger slides off.</summary>
    public static void WirePressAnimation(SButtonBaseBehaviour button)
    {
        var t = button.Transform;
        void To(float s) => t.TweenScale(s, PressSeconds).SetUpdate(true).SetTarget(t).SetLink(button.SceneObject);
        button.Events.OnClicked.AddListener(() => { Tween.Kill(t); To(PressedScale); });
        button.Events.OnReleased.AddListener(() => { Tween.Kill(t); To(1f); });
        button.Events.OnExited.AddListener(() => { Tween.Kill(t); To(1f); });
        button.Events.OnEntered.AddListener(() => { if (t.LocalScale.X < 1f) { Tween.Kill(t); To(PressedScale); } });
    }

    /// <summary>A label in the game's text colour.</summary>
    /// <summary>
    /// A sheet that rises from the bottom over a dimmed screen, as a phone's system sheet does (the test store's and the
    /// sign-in stand-ins'), with its red heading at the top; returns the canvas, the sheet to fill goes out.
    /// </summary>
    public static Canvas CreateBottomSheet(string name, int sortingOrder, string heading, float headingSize, out RectTransform sheet)
    {
        var canvas = Ui.CreateCanvas(GameEngine.Current, name, sortingOrder);
        var rt = (RectTransform)canvas.Transform;
        var shade = Ui.CreateImage("Shade", rt, DimColor);
        shade.RectTransform.StretchToParent();
        var panel = Ui.CreateImage("Sheet", rt, new ColorF(0.97f, 0.97f, 0.98f), new Vector2(1080, 860));
        panel.CornerRadius = 56f;
        Anchor(panel.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, -40));
        var title = CreateLabel("Heading", panel.RectTransform, heading, headingSize, new Vector2(1000, 110), bold: true);
        Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -40));
        title.Color = new ColorF(0.75f, 0.20f, 0.20f);
        sheet = panel.RectTransform;
        return canvas;
    }

    public static Text CreateLabel(string name, Transform parent, string text, float fontSize, Vector2 size, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Ui.CreateText(name, parent, text, fontSize, size);
        t.Alignment = alignment;
        t.Color = TextColor;
        if (bold) t.Font = FontLibrary.Bold;
        return t;
    }

    /// <summary>Places an element by one anchor point (its pivot follows the anchor) at an offset from it.</summary>
    public static void Anchor(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.AnchoredPosition = offset;
    }

    /// <summary>A padlock drawn from a rounded body and its shackle.</summary>
    public static void Padlock(RectTransform parent, float width, Vector2 offset, ColorF? color = null)
    {
        var c = color ?? ColorF.White;
        var shackle = Ui.CreateElement("Shackle", parent, new Vector2(width * 0.7f, width * 0.8f), offset + new Vector2(0, width * 0.45f));
        var ring = shackle.SceneObject.AddComponent<UiOutline>();
        ring.Color = c;
        ring.Thickness = width * 0.14f;
        ring.CornerRadius = width * 0.35f;
        var body = Ui.CreateImage("Body", parent, c, new Vector2(width, width * 0.78f), offset);
        body.CornerRadius = width * 0.16f;
        body.RaycastTarget = false;
    }
}
