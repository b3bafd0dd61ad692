/*
 * Shows a banner's text on a ribbon at the top of an item card. Build makes one hidden ribbon for
 * one banner type, and HotOfferItemView builds several per card, then picks the one whose
 * BannerType equals the item's. That view must be initialized with a HotOfferBannerModel before it
 * is shown, because OnShow copies the text from the model.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.LiveEvents.Offers;

/// <summary>An item's ribbon for one kind of banner, with the banner's text.</summary>
public sealed class HotOfferBannerView : GView
{
    internal Text? _txtBannerInfo;
    internal string _bannerType = "";
    private HotOfferBannerModel? _hotOfferBannerModel;

    /// <summary>A value of <see cref="HotOfferBannerEnum"/>.</summary>
    public string BannerType => _bannerType;

    protected override void OnInitializeModel() => _hotOfferBannerModel = GetModel<HotOfferBannerModel>();
    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }

    protected override void OnShow()
    {
        // Without a label or a model the text stays as it was, which is empty after Build.
        if (_txtBannerInfo != null && _hotOfferBannerModel != null) _txtBannerInfo.Value = _hotOfferBannerModel.BannerData.Text;
    }

    protected override void OnHide() { }
    protected override void OnRegisterEvents() { }
    protected override void OnUnRegisterEvents() { }

    /// <summary>A red ribbon over the top edge of an item card of the given width.</summary>
    public static HotOfferBannerView Build(RectTransform card, string bannerType, float cardWidth)
    {
        // The ribbon is 30 narrower than the card, up to 260: a 250 card gets 220, a 400 card 260.
        var ribbon = Ui.CreateImage("Banner", card, SUiKit.RedButton, new Vector2(Math.Min(cardWidth - 30, 260), 64));
        ribbon.CornerRadius = 20f;
        SUiKit.Anchor(ribbon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, 24));
        var text = SUiKit.CreateLabel("BannerText", ribbon.RectTransform, "", 36f, new Vector2(Math.Min(cardWidth - 40, 250), 58), bold: true);
        text.Color = ColorF.White;
        text.RaycastTarget = false;
        var view = ribbon.SceneObject.AddComponent<HotOfferBannerView>();
        view._txtBannerInfo = text;
        view._bannerType = bannerType;
        ribbon.SceneObject.SetActive(false);
        return view;
    }
}
