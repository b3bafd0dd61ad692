/*
 * Holds the golf cup's shared interface pieces as static helpers: colours, number text, avatars,
 * the prize row and a pop-in tween. RegisterTemplates ties the cup's popup types to their
 * builders, and BuildButton makes its home button. The state that can change is FindEvent, which
 * returns null until RegisterFindEvent replaces it, so callers must cope with having no cup.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The golf cup's looks: its colours, avatars, popups and home button.</summary>
public static class GolfCupKit
{
    public static readonly ColorF Grass = new(0.40f, 0.72f, 0.36f);
    public static readonly ColorF Sand = new(0.95f, 0.86f, 0.62f);
    public static readonly ColorF Water = new(0.36f, 0.66f, 0.90f);
    public static readonly ColorF DeepWater = new(0.24f, 0.50f, 0.80f);
    public static readonly ColorF ButtonColor = new(0.30f, 0.64f, 0.38f);

    /// <summary>The running golf cup (the game's composition finds it).</summary>
    public static Func<GolfCupLiveEvent?> FindEvent { get; private set; } = static () => null;

    /// <summary>Registers the running golf cup.</summary>
    public static void RegisterFindEvent(Func<GolfCupLiveEvent?> value) => FindEvent = value;

    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        h.AddIfMissing(SPopupTypeEnum.GolfCupEventPopup, GolfCupEventPopup.Build);
        h.AddIfMissing(SPopupTypeEnum.GolfCupJoinPopup, GolfCupJoinPopup.Build);
        h.AddIfMissing(SPopupTypeEnum.GolfCupInfoPopup, GolfCupInfoPopup.Build);
        h.AddIfMissing(SPopupTypeEnum.GolfCupPlayerSearchPopup, GolfCupPlayerSearchPopup.Build);
        h.AddIfMissing(SPopupTypeEnum.GolfCupCooldownPopup, GolfCupCooldownPopup.Build);
        h.AddIfMissing(SPopupTypeEnum.GolfCupWinPopup, GolfCupWinPopup.Build);
        // The locked popup comes from a general builder that needs the popup type and title, hence
        // the lambda.
        h.AddIfMissing(SPopupTypeEnum.GolfCupLockedPopup, p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.GolfCupLockedPopup, "Golf Cup"));
    }

    public static LiveEventButtonBase BuildButton(RectTransform column) =>
        LiveEventButtonKit.Build<GolfCupEventButton>(column, "GolfCupButton", "Golf Cup", ButtonColor, IconKey.CoinPile, fillBar: true);

    /// <summary>
    /// The invariant culture keeps the text the same under every device language; OutOf(3, 7) gives
    /// "3/7".
    /// </summary>
    public static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string OutOf(int value, int max) => Count(value) + "/" + Count(max);

    // ---- avatars ----

    public static ProfileIconLook RandomLook(Random random)
    {
        // A missing hub and an empty list both fall back to the default icon. Next excludes its
        // upper bound, so the index stays inside the list.
        var icons = SProfileDataHub.Current?.ProfileIconRawDataList;
        return icons is { Count: > 0 } ? icons[random.Next(icons.Count)].ProfileIcon : SProfileDataHub.DefaultIcon;
    }

    public static ProfileAvatarView Avatar(Transform parent, string name, float size, ProfileIconLook look, Vector2 position = default)
    {
        var view = ProfileAvatarView.Build(parent, name, size);
        view.Show(look);
        ((RectTransform)view.Transform).AnchoredPosition = position;
        // The disc must not catch raycasts, or the avatar would take taps meant for what lies
        // beneath it.
        if (view.SceneObject.GetComponent<Image>() is { } disc) disc.RaycastTarget = false;
        return view;
    }

    /// <summary>The amount with a gold icon before it, centred on the given height from the top of the body.</summary>
    public static Text PrizeRow(RectTransform body, float y, float fontSize = 60f)
    {
        var row = Ui.CreateElement("Prize", body, new Vector2(420, 90));
        SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, y));
        GameIcons.Create(row, IconKey.Gold, 80f, new Vector2(-110, 0));
        // The label starts empty; the caller writes the amount into the returned text.
        var amount = SUiKit.CreateLabel("Amount", row, "", fontSize, new Vector2(260, 90), bold: true, TextAnchor.MiddleLeft);
        amount.RaycastTarget = false;
        amount.RectTransform.AnchoredPosition = new Vector2(70, 0);
        return amount;
    }

    /// <summary>An avatar pops in on real time.</summary>
    public static void Appear(Transform avatar, float delay = 0f)
    {
        // The scale drops to zero before the object is activated, so the avatar is not seen at
        // full size while the delay runs.
        avatar.LocalScale = Vector3.Zero;
        avatar.SceneObject.SetActive(true);
        // OutBack overshoots full size slightly before settling on it, which gives the pop.
        avatar.TweenScale(1f, 0.25f).SetDelay(delay).SetEase(Ease.OutBack).SetUpdate(true).SetLink(avatar.SceneObject);
    }
}
