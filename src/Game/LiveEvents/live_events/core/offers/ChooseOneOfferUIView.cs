/*
 * Shows one bundle as a card and reports a press on its buy button, leaving the purchase itself to
 * whoever listens to OnPurchaseRequest. Build must run before the view is initialised, because
 * OnInit fills the containers Build creates from the model. GenerateOffer sorts the rewards into
 * the two containers, has ReBuildLayout place them and writes the price. Later price changes go
 * through UpdatePriceTag, which leaves the reward items as they are.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

public sealed class ChooseOneOfferViewModel : SUIViewModel
{
    public ChooseOneSingleItemData ItemData = new();
    public string priceTag = "";
}

/// <summary>
/// One bundle of the choose-one offer: lives and gold as big items, power-ups and boosters as small ones below,
/// and the buy button with the product's price.
/// </summary>
public sealed class ChooseOneOfferUIView : SUIView<ChooseOneOfferViewModel>
{
    internal RectTransform? _itemsContainer;
    internal RectTransform? _smallItemsContainer;
    internal SSingleResponsibilityButton? _purchaseButton;
    internal Text? _priceTag;

    /// <summary>Raised with the bundle's product id when its buy button is released.</summary>
    public event Action<string>? OnPurchaseRequest;

    protected override void OnInit() => GenerateOffer();
    protected override void OnDeInit() { }

    public void GenerateOffer()
    {
        // Without a model or either container nothing is drawn, and the price is left unset as
        // well.
        if (Model is not { } model || _itemsContainer is null || _smallItemsContainer is null) return;
        // Both containers are emptied first, so a repeated call replaces the rewards instead of
        // adding them a second time.
        OfferViewKit.Clear(_itemsContainer);
        OfferViewKit.Clear(_smallItemsContainer);
        foreach (var reward in model.ItemData.RewardContent)
        {
            bool big = reward.RewardType is SRewardTypeEnum.Heart or SRewardTypeEnum.Coin;
            var item = ChooseOneSingleItemView.Build(big ? _itemsContainer : _smallItemsContainer, big ? 120f : 84f);
            // Coins are the one reward type shown without the "x" before the amount.
            item.SetRewardImageAmountPairs(RewardIconView.Key(reward), reward.Amount, reward.TimeLimit, reward.RewardType != SRewardTypeEnum.Coin);
        }
        // Each item is built at the same anchor with no offset, so without this step the items in
        // a container would lie on top of one another.
        ReBuildLayout();
        SetPriceTag(model.priceTag);
    }

    /// <summary>
    /// The same method is added here and removed in OnUnRegisterEvents; keep the two in step, or a
    /// release could go unheard or raise the request more than once.
    /// </summary>
    protected override void OnRegisterEvents() => _purchaseButton?.ButtonEvents.OnReleased.AddListener(OnPurchaseButtonClicked);
    protected override void OnUnRegisterEvents() => _purchaseButton?.ButtonEvents.OnReleased.RemoveListener(OnPurchaseButtonClicked);

    public void OnPurchaseButtonClicked()
    {
        if (Model is not { } model) return;
        Log.Info("Purchase button clicked");
        OnPurchaseRequest?.Invoke(model.ItemData.ItemID);
    }

    /// <summary>The price the store knows now (it may have learned it after the view was made).</summary>
    public void UpdatePriceTag()
    {
        if (Model is not { } model) return;
        // The model is updated along with the label, so a later GenerateOffer writes this price
        // and not the one from the view's creation.
        model.priceTag = ChooseOnePopUp.PriceOf(model.ItemData.ItemID);
        SetPriceTag(model.priceTag);
    }

    public void SetPriceTag(string getProductPrice)
    {
        // PriceOf gives an empty text for a product the store does not know, and the button then
        // reads "Buy" instead of going blank.
        if (_priceTag != null) _priceTag.Value = getProductPrice.Length > 0 ? getProductPrice : "Buy";
    }

    /// <summary>The big items one under another, the small ones side by side.</summary>
    public void ReBuildLayout()
    {
        if (_itemsContainer != null)
        {
            var big = _itemsContainer.Children.OfType<RectTransform>().ToArray();
            // Positions run downwards from the container's anchor: 0, -135, -270 for three items.
            for (int i = 0; i < big.Length; i++) big[i].AnchoredPosition = new Vector2(0, -i * 135f);
        }
        if (_smallItemsContainer != null)
        {
            var small = _smallItemsContainer.Children.OfType<RectTransform>().ToArray();
            // Subtracting half of the last index centres the row: three items sit at -88, 0 and
            // 88, two at -44 and 44.
            for (int i = 0; i < small.Length; i++) small[i].AnchoredPosition = new Vector2((i - (small.Length - 1) / 2f) * 88f, 0);
        }
    }

    public static ChooseOneOfferUIView Build(RectTransform parent, string name, Vector2 size, Vector2 offset)
    {
        var card = OfferViewKit.Card(parent, name, size, new Vector2(0.5f, 1f), offset, OfferViewKit.CardColor).RectTransform;
        var view = card.SceneObject.AddComponent<ChooseOneOfferUIView>();
        view._itemsContainer = Ui.CreateElement("Items", card, new Vector2(size.X, 270));
        SUiKit.Anchor(view._itemsContainer, new Vector2(0.5f, 1f), new Vector2(0, -20));
        view._smallItemsContainer = Ui.CreateElement("SmallItems", card, new Vector2(size.X, 120));
        SUiKit.Anchor(view._smallItemsContainer, new Vector2(0.5f, 0f), new Vector2(0, 130));
        view._purchaseButton = OfferViewKit.PriceButton(card, "", false, new Vector2(size.X - 30, 90));
        // The price tag is the button's own label, so SetPriceTag changes the text on the button
        // itself.
        view._priceTag = LiveEventPopupKit.LabelOf(view._purchaseButton);
        return view;
    }
}
