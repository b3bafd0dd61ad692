using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The pieces the offer popups are made of: a card, its rewards (as icons or one chest), its price button.</summary>
public static class OfferViewKit
{
    public static readonly ColorF CardColor = new(1f, 1f, 1f, 0.92f);
    public static readonly ColorF PurpleCard = new(0.83f, 0.74f, 0.95f);
    public static readonly ColorF BlueCard = new(0.72f, 0.84f, 0.98f);
    public static readonly ColorF LockedColor = new(0.62f, 0.60f, 0.66f);
    /// <summary>Rewards shown side by side; more, or an offer marked as a chest, show as one chest.</summary>
    public const int MaxIcons = 3;

    /// <summary>The running event of the type, if the manager has it.</summary>
    public static T? Find<T>() where T : class => SystemLocator.Get<LiveEventManager>()?.LiveEvents.OfType<T>().FirstOrDefault();

    public static Image Card(RectTransform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, ColorF color)
    {
        var card = Ui.CreateImage(name, parent, color, size);
        card.CornerRadius = 28f;
        SUiKit.Anchor(card.RectTransform, anchor, offset);
        return card;
    }

    /// <summary>The rewards in a row across the card's upper part, or one chest with the number of rewards under it.</summary>
    public static void Rewards(RectTransform card, IReadOnlyList<SRewardData> rewards, bool asChest, float iconSize, float y)
    {
        float width = card.SizeDelta.X;
        if (asChest || rewards.Count > MaxIcons)
        {
            GameIcons.Create(card, IconKey.Chest("Level"), iconSize * 0.9f, new Vector2(0, y + iconSize * 0.1f));
            var count = SUiKit.CreateLabel("ChestCount", card, string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} rewards", rewards.Count), iconSize * 0.26f, new Vector2(width - 20, iconSize * 0.32f), bold: true);
            count.Color = SUiKit.TextColor;
            count.RaycastTarget = false;
            count.RectTransform.AnchoredPosition = new Vector2(0, y - iconSize * 0.5f);
            return;
        }
        float step = Math.Min(iconSize * 1.25f, (width - 20) / Math.Max(1, rewards.Count));
        for (int i = 0; i < rewards.Count; i++)
        {
            var view = GenericPrizeViewBehaviour.Build("Reward" + i, card, new Vector2(iconSize, iconSize), SUiKit.TextColor);
            ((RectTransform)view.Transform).AnchoredPosition = new Vector2((i - (rewards.Count - 1) / 2f) * step, y);
            view.Initialize(rewards[i]);
        }
    }

    /// <summary>A price button at the card's bottom; a locked one is grey and does nothing.</summary>
    public static SSingleResponsibilityButton PriceButton(RectTransform card, string price, bool locked, Vector2 size, float bottom = 18f)
    {
        var button = SUiKit.CreateButton("Buy", card, price.Length > 0 ? price : "Buy", size, locked ? LockedColor : SUiKit.GreenButton, SInteractionTypeEnum.BigButton, size.Y * 0.42f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, bottom));
        button.IsInputEnabled = !locked;
        return button;
    }

    public static void Clear(RectTransform holder)
    {
        foreach (var child in holder.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
    }

    public static Text Line(RectTransform parent, string name, string text, float fontSize, Vector2 size, Vector2 anchor, Vector2 offset, bool bold = true)
    {
        var label = SUiKit.CreateLabel(name, parent, text, fontSize, size, bold);
        label.Color = SUiKit.TextColor;
        label.RaycastTarget = false;
        SUiKit.Anchor(label.RectTransform, anchor, offset);
        return label;
    }
}
