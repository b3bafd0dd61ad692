/*
 * Builds the chest buttons and progress popups in code and hands their bars and texts to the
 * behaviours that update them. RegisterTemplates gives the popup holder two factories, which both
 * go through BuildPopup. Popups and buttons share the bar made by Bar, but it is driven
 * differently: ChestProgressPopupBase writes to it through Show, while SChestButtonBehaviour sets
 * the fill and count itself.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The chests' looks: the home screen's two buttons and their progress popups.</summary>
public static class ChestPopupKit
{
    public static readonly ColorF LevelChestColor = new(0.62f, 0.40f, 0.22f);
    public static readonly ColorF StarChestColor = new(0.48f, 0.30f, 0.78f);
    public static readonly ColorF BarBack = new(0.20f, 0.13f, 0.30f, 0.85f);
    public static readonly ColorF BarFill = new(0.36f, 0.78f, 0.38f);

    internal static void Show(Image? bar, SStringInfoField? text, int done, int req)
    {
        // A requirement of 0 or less gives an empty bar and avoids a division by zero. The float
        // cast keeps the fraction: 3 of 10 fills 0.3. A surplus such as 12 of 10 stops at a full
        // bar, though the text still reads "12/10".
        if (bar != null) bar.FillAmount = req <= 0 ? 0f : MathUtil.Clamp01(done / (float)req);
        text?.UpdateTextField(req <= 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}/", done) + string.Format(CultureInfo.InvariantCulture, "{0}", req));
    }

    public static void RegisterTemplates(SPopupReferenceHolder holder)
    {
        // The lambda only describes the popup; it is built when the holder calls it with a parent.
        holder.AddIfMissing(SPopupTypeEnum.LevelChestProgress, p => BuildPopup<LevelChestProgressPopup>(p, SPopupTypeEnum.LevelChestProgress, "Level Chest",
            "Win levels to open the chest."));
        holder.AddIfMissing(SPopupTypeEnum.StarChestProgress, p => BuildPopup<SStarChestPopupBehaviour>(p, SPopupTypeEnum.StarChestProgress, "Star Chest",
            "Earn stars in levels to open the chest."));
    }

    private static SPopupBaseBehaviour BuildPopup<T>(Transform parent, SPopupTypeEnum type, string title, string message)
        where T : ChestProgressPopupBase, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, title, new Vector2(860, 620));
        var label = SUiKit.CreateLabel("Message", frame.Body, message, 50f, new Vector2(760, 160));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        var (bar, text) = Bar(frame.Body, new Vector2(640, 80), new Vector2(0, -40), 52f);
        // The field sits on the count's own object and must be given its target, because Show
        // writes the count through the field.
        var field = text.SceneObject.AddComponent<SStringInfoField>();
        field.SetTextTarget(text);
        var popup = (T)frame.Popup;
        // The popup refills these two at each opening and refresh, so no starting progress is set
        // here.
        popup._fillBar = bar;
        popup._progressText = field;
        return popup;
    }

    /// <summary>A rounded bar with its fill and a centred white count.</summary>
    public static (Image Fill, Text Count) Bar(RectTransform parent, Vector2 size, Vector2 offset, float fontSize)
    {
        // A corner radius of half the height makes the ends round, 40 for a bar 80 high.
        var back = Ui.CreateImage("Bar", parent, BarBack, size, offset);
        back.CornerRadius = size.Y * 0.5f;
        back.RaycastTarget = false;
        var fill = Ui.CreateImage("Fill", back.RectTransform, BarFill, size);
        fill.CornerRadius = size.Y * 0.5f;
        fill.RaycastTarget = false;
        // FillAmount crops the image only in the Filled type; it starts at 0 until the owner sets
        // real progress.
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var count = Ui.CreateText("Count", back.RectTransform, "", fontSize);
        count.RectTransform.StretchToParent();
        count.Alignment = TextAnchor.MiddleCenter;
        count.Font = FontLibrary.Bold;
        count.Color = ColorF.White;
        count.RaycastTarget = false;
        return (fill, count);
    }

    /// <summary>A home-screen chest button: a small chest, its name and its bar with the count.</summary>
    public static T BuildButton<T>(Transform parent, string name, ColorF color, SPopupTypeEnum popup) where T : SChestButtonBehaviour, new()
    {
        var size = new Vector2(300, 250);
        var back = Ui.CreateImage(name, parent, new ColorF(0.99f, 0.95f, 0.88f, 0.96f), size);
        back.CornerRadius = 44f;
        ChestPicture(back.RectTransform, ChestIcon(popup == SPopupTypeEnum.StarChestProgress), 132f, new Vector2(0, 14));
        // The title follows the object's name while the picture follows the popup type, so callers
        // must pass a matching pair; a name other than "LevelChestButton" reads "Star Chest".
        var title = SUiKit.CreateLabel("Name", back.RectTransform, name == "LevelChestButton" ? "Level Chest" : "Star Chest", 38f, new Vector2(280, 50), bold: true);
        SUiKit.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -8));
        var (fill, count) = Bar(back.RectTransform, new Vector2(250, 56), Vector2.Zero, 38f);
        // Bar returns the fill, whose parent is the background; anchoring that parent moves the
        // whole bar.
        SUiKit.Anchor((RectTransform)fill.Transform.Parent!, new Vector2(0.5f, 0f), new Vector2(0, 16));
        // The gain ("x3") pops beside the chest, clear of the name above it and of the bar below.
        var burst = SUiKit.CreateLabel("Gain", back.RectTransform, "", 44f, new Vector2(80, 70), bold: true);
        burst.Color = SUiKit.Gold;
        SUiKit.Anchor(burst.RectTransform, new Vector2(1f, 0.5f), new Vector2(-42, 14));
        burst.SceneObject.SetActive(false);
        var button = back.SceneObject.AddComponent<T>();
        button._fillBar = fill;
        button.CountText = count;
        // On a button _progressText is the gain label; the "3/5" count goes to CountText.
        button._progressText = burst;
        button.PopupType = popup;
        // ShowProgressParticle raises this event first and writes the gain text right after, in
        // the same call.
        button._progressRequested.AddListener(() =>
        {
            burst.SceneObject.SetActive(true);
            var rt = burst.RectTransform;
            rt.LocalScale = new Vector3(0.2f);
            rt.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(burst.SceneObject);
            // At 1.6 s the gain outlasts the 0.9 s burst delay and the 0.3 s fill, so it is still
            // visible when the bar stops.
            Tween.DelayedCall(1.6f, () => { if (!burst.IsDestroyed) burst.SceneObject.SetActive(false); }, ignoreTimeScale: true).SetLink(burst.SceneObject);
        });
        SUiKit.WirePressAnimation(button);
        return button;
    }

    /// <summary>The chest's picture from the icon service, <paramref name="width"/> wide.</summary>
    public static IconView ChestPicture(RectTransform parent, IconKey chest, float width, Vector2 offset) =>
        GameIcons.Create(parent, chest, width, offset);

    /// <summary>The icon of the level or the star chest, shut or open.</summary>
    public static IconKey ChestIcon(bool star, bool open = false) => IconKey.Chest(star ? "Star" : "Level", open);
}
