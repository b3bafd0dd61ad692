/*
 * Assembles store user interface in code: element trees, layout numbers and the references that
 * components such as MainStore, PopupStore and FooterStore work with. RegisterTemplates hands the
 * shop popup's builder to the popup holder, and the screen, popup and footer builders create their
 * containers. Cell builders are not run there: they go into a store's _itemPrefabConfigList as
 * templates, and StoreScroller passes them to the recycling list when a cell of that item type is
 * wanted. Cells therefore leave here with empty texts and hidden ribbons, and get their content
 * later through the fields wired here.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// Builds the store screens: the Shop tab's screen, the shop popup, the footer store strip of the
/// revive popups, and their cells (single products, packs, the daily reward and show-more).
/// Layout is in canvas units of the 1080x1920 reference screen.
/// </summary>
public static class StoreScreenKit
{
    /// <summary>
    /// A list reads one side of these sizes, the one along its scroll direction: Y in a vertical
    /// list, X in the horizontal footer strip. The cell builders place their parts by fixed
    /// offsets, so a changed size needs those offsets checked too.
    /// </summary>
    public static readonly Vector2 SingleCellSize = new(1000, 300);
    public static readonly Vector2 PackCellSize = new(1000, 440);
    public static readonly Vector2 DailyCellSize = new(1000, 520);
    public static readonly Vector2 ShowMoreSize = new(1000, 160);
    public static readonly Vector2 FooterCellSize = new(820, 300);
    /// <summary>Products shown by the shop popup before its show-more cell.</summary>
    public const int PopupPreviewCount = 2;

    public static readonly ColorF CellColor = new(1f, 1f, 1f);
    public static readonly ColorF OneTimeColor = new(1f, 0.88f, 0.62f);
    public static readonly ColorF RibbonColor = new(0.93f, 0.36f, 0.36f);
    /// <summary>
    /// Shared by the unselected page dots and the inactive face of the claim buttons, so a change
    /// here recolours both.
    /// </summary>
    public static readonly ColorF DisabledColor = new(0.62f, 0.58f, 0.66f);

    /// <summary>Puts the shop popup's template in place and tells gold buttons whether a level is being played.</summary>
    public static void RegisterTemplates(SPopupReferenceHolder holder)
    {
        // The test is a callback, so it looks at the scene that is active when asked, not the one
        // active at registration. HasCurrent comes first so that Current is not touched while
        // there is no engine.
        SPurchaseButtonBehaviour.RegisterIsInGame(static () => GameEngine.HasCurrent && GameEngine.Current.Scenes.ActiveScene.BuildIndex == GameSceneBuilder.SceneIndex);
        // A handler that is already set is kept, so registering again does not replace it. With no
        // menu screen manager present, the call does nothing.
        SGoldBarFieldBehaviour.OpenShopPage ??= static () => SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)TabType.Shop);
        holder.AddIfMissing(SPopupTypeEnum.ShopPopup, BuildShopPopup);
    }

    /// <summary>The products' pictures: a coin, a heap of coins, a gift box; the coin is the fallback.</summary>
    public static StorePackageIconContainer PackageIcons() => new(
    [
        new StorePackageIcon(0, parent => Coins(parent, 1)),
        new StorePackageIcon(1, parent => Coins(parent, 3)),
        new StorePackageIcon(2, Gift),
    ]);

    /// <summary>
    /// The count picks a picture and is not a number of coins drawn: 1 gives the single coin at
    /// 160, and any other value, such as the 3 used above, gives the pile at 190.
    /// </summary>
    private static void Coins(Transform parent, int count) => GameIcons.Create(parent, count == 1 ? IconKey.Gold : IconKey.CoinPile, count == 1 ? 160f : 190f);

    private static void Gift(Transform parent) => GameIcons.Create(parent, IconKey.Gift, 180f);

    // ---------------------------------------------------------------- screens

    /// <summary>The Shop tab's screen: the hearts and gold on top, and the main store's list below them.</summary>
    public static SMenuScreenBase BuildShopScreen(Transform parent)
    {
        var rt = Ui.CreateElement("ShopScreen", parent);
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        var screen = rt.SceneObject.AddComponent<SShopScreenManager>();
        screen.ScreenType = TabType.Shop;
        screen.ScreenCanvas = canvas;
        screen.CanvasGroup = group;

        // Hearts and gold stay in view, as on every tab.
        screen.CurrencyHubManager = MenuSceneBuilder.BuildCurrencyBar(rt);
        // With the preview inactive, StoreScroller reports the full item count and adds no
        // show-more cell.
        var store = BuildStore<MainStore>(rt, StoreType.Main, new StoreScrollerPreviewConfig { Active = false });
        ((RectTransform)store.Transform).StretchToParent(0, 0, 200, 0);
        // This template is added to the main store alone. StoreScroller gives an item type without
        // a template the size 0 and throws when asked for its cell, so a daily reward item in
        // another store would need this entry there as well.
        store._itemPrefabConfigList.Add(new(StoreScrollerItemType.DailyReward, BuildDailyRewardCell, DailyCellSize));
        screen._mainStore = store;
        return screen;
    }

    /// <summary>
    /// The height is an upper limit: the panel starts at 1500 and FitPanelToList lowers it once the
    /// list has loaded.
    /// </summary>
    public static readonly Vector2 ShopPopupSize = new(1040, 1500);

    /// <summary>
    /// Sizes the popup's panel to its list (two offers and "More offers" need far less than the whole
    /// list), up to <paramref name="maxHeight"/>; a list that grows or shrinks is laid out again in the new size.
    /// </summary>
    private static void FitPanelToList(SPopupFrame frame, RecyclingList? list, float maxHeight)
    {
        // Without a list there is nothing to measure, and the panel keeps the size it was built
        // with.
        if (list is null) return;
        var panel = frame.Panel.RectTransform;
        // The part of the panel's height that the list cannot use, above and below the popup's
        // body.
        const float chrome = SUiKit.PopupBodyTop + SUiKit.PopupBodyBottom;
        list.Reloaded += l =>
        {
            // A content height of 890 gives a panel of 890 plus the chrome, rounded up. Once the
            // sum passes maxHeight the panel stays at maxHeight and the rest of the list is
            // reached by scrolling.
            float height = MathF.Min(maxHeight, MathF.Ceiling(chrome + l.ContentSize));
            // This check ends the loop that the reload below can start: if Reloaded is raised
            // again with the same content, the height already matches and the handler returns. The
            // tolerance of one unit also skips reloads for differences nobody would see.
            if (MathF.Abs(panel.SizeDelta.Y - height) < 1f) return;
            // The new height has to be set before the reload, which lays the cells out in the
            // resized panel. Passing the current normalized position keeps the reader's relative
            // place in the list.
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
            l.ReloadData(l.NormalizedScrollPosition);
        };
    }

    /// <summary>The gold shop popup: the products on sale, two of them and "More offers" at each opening.</summary>
    public static SPopupBaseBehaviour BuildShopPopup(Transform parent)
    {
        var frame = SUiKit.BuildPopup<ShopPopup>(parent, SPopupTypeEnum.ShopPopup, "Get Coins", ShopPopupSize);
        var popup = (ShopPopup)frame.Popup;
        popup._closeButton = frame.CloseButton;
        // The preview applies only while the store holds more items than Count. With five items
        // the list has three cells, indexes 0 and 1 for products and index 2 for the show-more
        // button; with two items it shows both and no button.
        var store = BuildStore<PopupStore>(frame.Body, StoreType.PopUp, new StoreScrollerPreviewConfig
        {
            Active = true,
            Count = PopupPreviewCount,
            BtnShowMore = new StoreScrollerShowMoreTemplate(BuildShowMore, ShowMoreSize),
        });
        ((RectTransform)store.Transform).StretchToParent(-20, -20, 0, 0);
        popup._popupStore = store;
        // This has to follow BuildStore, which sets _scroller; a null there would leave the panel
        // at its full height.
        FitPanelToList(frame, store._scroller, ShopPopupSize.Y);
        return popup;
    }

    /// <summary>The footer store strip of a revive popup, above its panel (the bar below stays in sight): one pack a page, with page dots.</summary>
    /// <summary>The packs strip's height: a cell and its row of page dots.</summary>
    public static float FooterStoreHeight => FooterCellSize.Y + 70;

    /// <summary>The packs strip, hanging from the parent's top edge at <paramref name="at"/>, or standing on it with <paramref name="onTopEdge"/>.</summary>
    public static FooterStore BuildFooterStore(RectTransform parent, Vector2 at, bool onTopEdge = false)
    {
        // The strip is 370 high: 300 for a cell and 70 for the dots.
        var rt = Ui.CreateElement("FooterStore", parent, new Vector2(FooterCellSize.X, FooterStoreHeight));
        SUiKit.Anchor(rt, new Vector2(0.5f, 1f), at);
        // Hanging and standing differ only in the pivot: with the bottom edge as pivot, the strip
        // rises from the anchored point instead of dropping below it. It is set after Anchor so
        // that the anchoring cannot undo it.
        if (onTopEdge) rt.Pivot = new Vector2(0.5f, 0f);
        var back = Ui.CreateImage("Back", rt, new ColorF(0.20f, 0.13f, 0.30f, 0.9f));
        back.CornerRadius = 40;
        back.RectTransform.StretchToParent();
        var listRt = Ui.CreateElement("List", rt);
        // The 70 units left free at the bottom are the ones FooterStoreHeight adds for the page
        // dots.
        listRt.StretchToParent(0, 0, 0, 70);
        listRt.SceneObject.AddComponent<RectMask>();
        var list = listRt.SceneObject.AddComponent<RecyclingList>();
        list.Snapping = true;
        var store = rt.SceneObject.AddComponent<FooterStore>();
        store._scrollerType = StoreScrollerType.Horizontal;
        store._scroller = list;
        // The strip takes packs and, when present, hot offers. An item of another type would have
        // no template here, and StoreScroller would throw on building its cell.
        store._itemPrefabConfigList.Add(new(StoreScrollerItemType.Pack, p => BuildPackCell(p, compact: true), FooterCellSize));
        // The template is read once, while the strip is built. If it is null nothing is added, and
        // one that is set afterwards does not reach this strip.
        if (HotOfferShopCells.StripCellTemplate is { } hotOffer) store._itemPrefabConfigList.Add(hotOffer);
        var dotsRt = Ui.CreateElement("Pages", rt, new Vector2(FooterCellSize.X, 50));
        SUiKit.Anchor(dotsRt, new Vector2(0.5f, 0f), new Vector2(0, 12));
        var dots = new List<FooterStorePageIndicator>();
        // The number of dots is fixed here and does not follow the number of packs.
        const int count = 6;
        for (int i = 0; i < count; i++)
        {
            // The dots are centred on the row, 50 apart: with six of them, x runs from -125 for
            // the first, (0 - 2.5) * 50, to 125 for the last.
            var dot = Ui.CreateImage("Page" + i, dotsRt, DisabledColor, new Vector2(30, 30), new Vector2((i - (count - 1) / 2f) * 50, 0));
            dot.CornerRadius = 15;
            var indicator = dot.SceneObject.AddComponent<FooterStorePageIndicator>();
            // The dot variable is declared inside the loop, so these two listeners recolour their
            // own dot and not the last one created.
            indicator._onSelected.AddListener(() => dot.Color = SUiKit.Gold);
            indicator._onDeselected.AddListener(() => dot.Color = DisabledColor);
            dots.Add(indicator);
        }
        store._pageIndicators = dots.ToArray();
        store._rewardParent = rt;
        // The builder itself is handed over, not a finished view, so nothing is created for the
        // effect at this point.
        store._rewardFadeOutIndicator = BuildFadeOut;
        store.DisableAllPageIndicators();
        // The strip is left hidden once it is wired, and whoever uses it has to activate it.
        rt.SceneObject.SetActive(false);
        return store;
    }

    private static RewardFadeOutView BuildFadeOut(Transform parent)
    {
        var rt = Ui.CreateElement("RewardFadeOut", parent, new Vector2(120, 120));
        var flight = rt.SceneObject.AddComponent<UiParticleFlight>();
        flight.Count = 3;
        flight.FlightTime = 1.2f;
        flight.BurstRadius = 60;
        flight.ParticleSize = new Vector2(70, 70);
        // Negative screen coordinates lie outside the screen, so the flight's target is out of
        // sight. The confetti of the daily reward cell uses the same point.
        flight.TargetScreenPoint = new Vector2(-2000, -2000);
        var view = rt.SceneObject.AddComponent<RewardFadeOutView>();
        view._particle = flight;
        return view;
    }

    /// <summary>A store over a vertical list filling its parent, with the product cells.</summary>
    private static T BuildStore<T>(RectTransform parent, StoreType type, StoreScrollerPreviewConfig preview) where T : Store, new()
    {
        var rt = Ui.CreateElement(typeof(T).Name, parent);
        rt.StretchToParent();
        rt.SceneObject.AddComponent<RectMask>();
        var list = rt.SceneObject.AddComponent<RecyclingList>();
        list.Padding = new Padding(40, 40, 30, 40);
        list.Spacing = 30;
        var store = rt.SceneObject.AddComponent<T>();
        store._storeType = type;
        store._scrollerType = StoreScrollerType.Vertical;
        store._previewConfig = preview;
        store._scroller = list;
        // StoreScroller takes the first template that matches an item type, so a second entry for
        // a type already in the list would have no effect. Callers add further types after this
        // method returns.
        store._itemPrefabConfigList.Add(new(StoreScrollerItemType.SingleItem, BuildSingleCell, SingleCellSize));
        store._itemPrefabConfigList.Add(new(StoreScrollerItemType.Pack, p => BuildPackCell(p, compact: false), PackCellSize));
        if (HotOfferShopCells.CellTemplate is { } hotOffer) store._itemPrefabConfigList.Add(hotOffer);
        return store;
    }

    // ---------------------------------------------------------------- cells

    private static (RectTransform root, T cell) CellRoot<T>(Transform parent, string name, out Image normal, out Image oneTime) where T : StoreProductItemBase, new()
    {
        // Creation order is drawing order here: the one-time background lies over the normal one,
        // and the icon over both. Both backgrounds are left active and passed to the cell, and the
        // ribbon, texts and buttons that callers add later land on top.
        var root = Ui.CreateElement(name, parent);
        normal = Ui.CreateImage("NormalBG", root, CellColor);
        normal.CornerRadius = 44;
        normal.RectTransform.StretchToParent();
        oneTime = Ui.CreateImage("OneTimeBG", root, OneTimeColor);
        oneTime.CornerRadius = 44;
        oneTime.RectTransform.StretchToParent();
        var cell = root.SceneObject.AddComponent<T>();
        cell._normalBG = normal.SceneObject;
        cell._oneTimeOnlyBG = oneTime.SceneObject;
        var icon = Ui.CreateElement("Icon", root, new Vector2(220, 220));
        SUiKit.Anchor(icon, new Vector2(0f, 0.5f), new Vector2(30, 0));
        cell._mainIconParent = icon;
        return (root, cell);
    }

    private static readonly Vector2 RibbonSize = new(300, 64), CompactRibbonSize = new(220, 56);
    // The strip's cell width less the name's left edge, the ribbon and the gaps beside it.
    private static float CompactNameWidth => FooterCellSize.X - 160 - CompactRibbonSize.X - 24 - 16;

    private static void Ribbon(StoreProductItemBase cell, RectTransform root) => Ribbon(cell, root, RibbonSize);

    /// <summary>
    /// Corner radius and font follow the height given. The compact 220 by 56 ribbon gets a radius
    /// of 28 and a font of 36 * 56 / 64 = 31.5, against 32 and 36 at full size. It stays hidden
    /// with an empty text until the cell is filled.
    /// </summary>
    private static void Ribbon(StoreProductItemBase cell, RectTransform root, Vector2 size)
    {
        var ribbon = Ui.CreateImage("Ribbon", root, RibbonColor, size);
        ribbon.CornerRadius = size.Y / 2;
        SUiKit.Anchor(ribbon.RectTransform, new Vector2(1f, 1f), new Vector2(-24, -18));
        var text = SUiKit.CreateLabel("Text", ribbon.RectTransform, "", 36f * size.Y / RibbonSize.Y, new Vector2(size.X - 10, size.Y - 4), bold: true);
        text.Color = ColorF.White;
        cell._ribbonParent = ribbon.SceneObject;
        cell._ribbonTextField = text;
        ribbon.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The offset is measured from the cell's bottom right corner with y growing upwards, so (-30,
    /// 40) means 30 in from the right and 40 up. The caption is empty at first; the cell changes it
    /// through the Text found among the button's children.
    /// </summary>
    private static void BuyButton(StoreProductItemBase cell, RectTransform root, Vector2 size, Vector2 offset)
    {
        var buy = SUiKit.CreateButton("Buy", root, "", size, SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 56f);
        SUiKit.Anchor((RectTransform)buy.Transform, new Vector2(1f, 0f), offset);
        buy.Initialize();
        cell._actionButton = buy;
        cell._txtActionButton = buy.GetComponentInChildren<Text>();
    }

    private static StoreScrollerItem BuildSingleCell(Transform parent)
    {
        var (root, cell) = CellRoot<StoreSingleProductItem>(parent, "SingleProduct", out _, out _);
        var amount = SUiKit.CreateLabel("Amount", root, "", 84f, new Vector2(420, 120), bold: true, TextAnchor.MiddleLeft);
        // The icon covers x from 30 to 250, so starting at 280 leaves a gap of 30 before the
        // amount.
        SUiKit.Anchor(amount.RectTransform, new Vector2(0f, 0.5f), new Vector2(280, 10));
        cell._rewardAmount = amount;
        Ribbon(cell, root);
        BuyButton(cell, root, new Vector2(300, 130), new Vector2(-30, 40));
        return cell;
    }

    private const float CompactSlotScale = 0.8f;

    /// <summary>
    /// Builds both looks of a pack from one tree: the 1000 by 440 cell of the vertical lists and
    /// the 820 by 300 cell of the footer strip. A change to an offset usually has to be made in
    /// both halves of its conditional.
    /// </summary>
    private static StoreScrollerItem BuildPackCell(Transform parent, bool compact)
    {
        var (root, cell) = CellRoot<StorePackProductItem>(parent, "PackProduct", out _, out _);
        float scale = compact ? 0.8f : 1f;
        // The column where the gold and the reward row begin, just right of the scaled icon. The
        // icon ends at 0 + 220 * 0.6 = 132 in the strip and at 20 + 220 * 0.9 = 218 in the full
        // cell.
        float left = compact ? 160 : 250;
        // In the strip the name ends before the ribbon at the top right, shrinking to fit there.
        var name = SUiKit.CreateLabel("Name", root, "", 58f * scale, new Vector2(compact ? CompactNameWidth : 560, 80 * scale), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(name.RectTransform, new Vector2(0f, 1f), new Vector2(compact ? left : 40, compact ? -12 : -20));
        // The strip's name box is 820 - 160 - 220 - 24 - 16 = 400 wide. A long name shrinks from
        // 46.4 down to 30 at the least to fit it.
        if (compact) { name.AutoSize = true; name.MinSize = 30; name.MaxSize = 58f * scale; }
        cell._packNameField = name;
        Ribbon(cell, root, compact ? CompactRibbonSize : RibbonSize);
        var icon = (RectTransform)cell._mainIconParent!;
        icon.LocalScale = new Vector3(compact ? 0.6f : 0.9f);
        SUiKit.Anchor(icon, new Vector2(0f, 0.5f), new Vector2(compact ? 0 : 20, compact ? 0 : -30));

        // The gold: a coin and the grouped amount.
        var goldRow = Ui.CreateElement("Gold", root, new Vector2(360, 90 * scale));
        SUiKit.Anchor(goldRow, new Vector2(0f, 1f), new Vector2(left, compact ? -84 : -110));
        var coin = EconomyViewKit.Coin(goldRow, 70f * scale);
        SUiKit.Anchor(coin.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        var gold = SUiKit.CreateLabel("Amount", goldRow, "", 60f * scale, new Vector2(280, 90 * scale), bold: true, TextAnchor.MiddleLeft);
        // The coin is 70 wide before scaling, so 85 leaves a gap of 15; both are multiplied by the
        // same scale to keep that proportion.
        SUiKit.Anchor(gold.RectTransform, new Vector2(0f, 0.5f), new Vector2(85 * scale, 0));
        cell._goldAmount = gold;

        // Two slots for reward kinds and one for hearts, in a row under the gold (left of the buy button in the strip).
        var slots = Ui.CreateElement("Slots", root, new Vector2(compact ? 430 : 720, 90 * scale));
        // In the full cell the width of 720 holds the three slots: 3 * 220 + 2 * 16 = 692.
        SUiKit.Anchor(slots, new Vector2(0f, 1f), new Vector2(left, compact ? -184 : -200));
        var row = slots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // The layout group only positions its children. Controlling or stretching their size would
        // override the fixed 220 by 80 of the slots.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        // The list receives the inner line holders that Slot returns, not the outer elements
        // standing in the row.
        for (int i = 0; i < 2; i++) cell._itemsParentList.Add(Slot(slots, "Slot" + i));
        cell._heartSlotParent = Slot(slots, "HeartSlot");
        // Reward and heart lines differ only in their back colour. Both are templates that build a
        // new line under the parent they are given.
        cell._itemPrefab = p => Line(p, SUiKit.BlueButton.WithAlpha(0.18f));
        cell._heartItemPrefab = p => Line(p, EconomyViewKit.HeartColor.WithAlpha(0.18f));

        if (compact)
        {
            // In the strip the buy button stands at the top right, beside the gold, and the reward row under it
            // is drawn smaller so that its three slots stay clear of the button.
            slots.LocalScale = new Vector3(CompactSlotScale);
            // BuyButton anchors to the bottom right corner, so the offset passed is a placeholder
            // and the next line moves the button to the top right. There it covers 60 to 170 from
            // the cell's top, which ends above the reward row starting at 184.
            BuyButton(cell, root, new Vector2(220, 110), Vector2.Zero);
            SUiKit.Anchor((RectTransform)cell._actionButton!.Transform, new Vector2(1f, 1f), new Vector2(-24, -60));
        }
        else BuyButton(cell, root, new Vector2(300, 120), new Vector2(-30, 24));
        return cell;
    }

    // A slot: its parent is what shows or hides; the slot holds the reward lines in a row.
    private static Transform Slot(RectTransform row, string name)
    {
        var parent = Ui.CreateElement(name, row, new Vector2(220, 80));
        var slot = Ui.CreateElement("Lines", parent);
        slot.StretchToParent();
        var layout = slot.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        // The outer element starts hidden while the inner one is returned. To show a slot,
        // activate the parent of the returned transform; activating the returned one alone shows
        // nothing.
        parent.SceneObject.SetActive(false);
        return slot;
    }

    /// <summary>
    /// The parts fill the 170 units exactly: the icon runs from 10 to 70 and the amount from 76 to
    /// 170. A wider icon needs the amount's offset and width changed with it.
    /// </summary>
    private static ShopPackageItemContent Line(Transform parent, ColorF back)
    {
        var bg = Ui.CreateImage("Reward", parent, back, new Vector2(170, 76));
        bg.CornerRadius = 30;
        var icon = Ui.CreateImage("Icon", bg.RectTransform, ColorF.White, new Vector2(60, 60));
        SUiKit.Anchor(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(10, 0));
        icon.RaycastTarget = false;
        var amount = SUiKit.CreateLabel("Amount", bg.RectTransform, "", 44f, new Vector2(94, 70), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(amount.RectTransform, new Vector2(0f, 0.5f), new Vector2(76, 0));
        var line = bg.SceneObject.AddComponent<ShopPackageItemContent>();
        line._icon = icon;
        line._amount = amount;
        return line;
    }

    /// <summary>
    /// The cell has no background of its own, just a centred button. StoreScroller listens to the
    /// cell's click event while it is in view and then leaves the preview.
    /// </summary>
    private static StoreScrollerShowMoreButton BuildShowMore(Transform parent)
    {
        var root = Ui.CreateElement("ShowMore", parent);
        var cell = root.SceneObject.AddComponent<StoreScrollerShowMoreButton>();
        var button = SUiKit.CreateButton("ShowMore", root, "More offers", new Vector2(560, 130), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 56f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        button.Initialize();
        cell._btnShowMore = button;
        return cell;
    }

    /// <summary>
    /// Lays the locked and the open state over each other in the same area and gives the view both
    /// parents to switch between. Everything visible hangs under Content, so the view can hide the
    /// whole section through that one object while the root stays.
    /// </summary>
    private static StoreScrollerItem BuildDailyRewardCell(Transform parent)
    {
        var root = Ui.CreateElement("DailyReward", parent);
        var view = root.SceneObject.AddComponent<DailyRewardSectionView>();
        var content = Ui.CreateImage("Content", root, new ColorF(1f, 0.93f, 0.72f));
        content.CornerRadius = 44;
        content.RectTransform.StretchToParent();
        view._content = content.SceneObject;
        var title = SUiKit.CreateLabel("Title", content.RectTransform, "Daily Reward", 66f, new Vector2(600, 90), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(title.RectTransform, new Vector2(0f, 1f), new Vector2(40, -24));

        var badge = Ui.CreateImage("Badge", content.RectTransform, RibbonColor, new Vector2(56, 56));
        badge.CornerRadius = 28;
        SUiKit.Anchor(badge.RectTransform, new Vector2(1f, 1f), new Vector2(-24, -24));
        var mark = SUiKit.CreateLabel("Mark", badge.RectTransform, "!", 44f, new Vector2(56, 56), bold: true);
        mark.Color = ColorF.White;
        view._notifParent = badge.SceneObject;
        badge.SceneObject.SetActive(false);

        // Locked: the padlock and the level it opens at.
        var locked = Ui.CreateElement("Locked", content.RectTransform);
        // The title ends 24 + 90 = 114 below the top edge, so both state areas start at 120 to
        // stay clear of it.
        locked.StretchToParent(0, 0, 120, 0);
        var padlock = Ui.CreateElement("Padlock", locked, new Vector2(140, 140));
        SUiKit.Anchor(padlock, new Vector2(0.5f, 0.5f), new Vector2(-220, 0));
        EconomyViewKit.Padlock(padlock, 110f, Vector2.Zero, SUiKit.TextColor);
        var unlocks = SUiKit.CreateLabel("Unlocks", locked, "Unlocks at", 52f, new Vector2(460, 70), bold: false, TextAnchor.MiddleLeft);
        SUiKit.Anchor(unlocks.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(100, 40));
        var level = SUiKit.CreateLabel("Level", locked, "", 72f, new Vector2(460, 90), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(level.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(100, -40));
        view._lockedParent = locked.SceneObject;
        view._unlockText = level;

        // Open: the day's rewards, the claim button and the countdown.
        var unlocked = Ui.CreateElement("Unlocked", content.RectTransform);
        unlocked.StretchToParent(0, 0, 120, 0);
        view._unlockedParent = unlocked.SceneObject;
        var items = Ui.CreateElement("Rewards", unlocked, new Vector2(920, 170));
        SUiKit.Anchor(items, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var row = items.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // With items 200 wide, four rewards take 4 * 200 + 3 * 24 = 872 of the row's 920; a fifth
        // would bring it to 1096 and run past both ends.
        row.Spacing = 24;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        view._rewardItemParent = items;
        view._rewardItemPrefab = BuildDailyRewardItem;
        var claimed = SUiKit.CreateLabel("Claimed", unlocked, "Come back tomorrow for more!", 48f, new Vector2(900, 170), bold: true);
        SUiKit.Anchor(claimed.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        // The message takes the same place as the rewards row, so these events must keep it hidden
        // while a reward can be claimed.
        view._onCooldown.AddListener(() => claimed.SceneObject.SetActive(true));
        view._onRewardAvailable.AddListener(() => claimed.SceneObject.SetActive(false));

        var free = ClaimButton<DailyRewardFreeClaimButton>(unlocked, "Claim", "Claimed");
        view._freeClaimButton = free;
        var rewarded = ClaimButton<DailyRewardRewardedClaimButton>(unlocked, "Watch & Claim", "Claimed");
        view._rewardedClaimButton = rewarded;
        // Both claim buttons stand on the same spot, so just one may be active at a time; the free
        // one is the starting choice.
        rewarded.SceneObject.SetActive(false);

        var timerText = SUiKit.CreateLabel("Timer", unlocked, "", 44f, new Vector2(460, 70), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(timerText.RectTransform, new Vector2(0f, 0f), new Vector2(40, 55));
        var timer = timerText.SceneObject.AddComponent<STimerInfoField>();
        // The text target and the prefix are set before Initialize, so the timer has its settings
        // when it starts.
        timer.SetTextTarget(timerText);
        timer.IsTherePrefix = true;
        timer.Prefix = "Next in";
        timer.IsTriggeredFromEvent = false;
        timer.Initialize();
        view._timerInfoField = timer;
        // The countdown to the next bundle reads in both states: while today's waits it is also how long it stays.

        var confetti = Ui.CreateElement("Confetti", content.RectTransform, new Vector2(300, 100));
        SUiKit.Anchor(confetti, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var burst = confetti.SceneObject.AddComponent<UiParticleFlight>();
        burst.Count = 18;
        burst.BurstRadius = 380;
        burst.FlightTime = 0.9f;
        burst.StartColor = SUiKit.Gold;
        // The end colour is the same gold with no opacity, so the pieces fade out without changing
        // hue.
        burst.EndColor = SUiKit.Gold.WithAlpha(0);
        burst.TargetScreenPoint = new Vector2(-2000, -2000);
        view._confettiParticle = burst;
        return view;
    }

    /// <summary>
    /// The button itself is transparent; what the player sees is one of two faces laid over it, and
    /// the view side swaps them. The faces ignore raycasts so that taps reach the button beneath.
    /// </summary>
    private static T ClaimButton<T>(RectTransform parent, string label, string inactiveLabel) where T : SButtonBaseBehaviour, new()
    {
        var button = SUiKit.CreateButton<T>("Claim" + typeof(T).Name, parent, "", new Vector2(340, 130), ColorF.Clear, SInteractionTypeEnum.BigButton, 56f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(1f, 0f), new Vector2(-30, 30));
        var active = Ui.CreateImage("Active", button.Transform, SUiKit.GreenButton);
        active.CornerRadius = 39;
        active.RectTransform.StretchToParent();
        active.RaycastTarget = false;
        var activeText = SUiKit.CreateLabel("Text", active.RectTransform, label, 52f, new Vector2(330, 120), bold: true);
        activeText.Color = ColorF.White;
        var inactive = Ui.CreateImage("Inactive", button.Transform, DisabledColor);
        inactive.CornerRadius = 39;
        inactive.RectTransform.StretchToParent();
        inactive.RaycastTarget = false;
        var inactiveText = SUiKit.CreateLabel("Text", inactive.RectTransform, inactiveLabel, 52f, new Vector2(330, 120), bold: true);
        inactiveText.Color = ColorF.White;
        inactive.SceneObject.SetActive(false);
        button.Initialize();
        // The face fields belong to the concrete button classes, not to the base type T is bound
        // to, hence the match by type. A new kind of claim button needs its own case: without one
        // it compiles and runs, but its faces are never wired.
        switch (button)
        {
            case DailyRewardFreeClaimButton f: f._activeParent = active.SceneObject; f._deactiveParent = inactive.SceneObject; break;
            case DailyRewardRewardedClaimButton r: r._activeParent = active.SceneObject; r._deactiveParent = inactive.SceneObject; break;
        }
        return button;
    }

    /// <summary>
    /// Serves as the template for one reward of the day: it is handed to the section view as a
    /// function and yields an item with no icon chosen and no amount yet.
    /// </summary>
    private static DailyRewardItemView BuildDailyRewardItem(Transform parent)
    {
        var bg = Ui.CreateImage("DailyRewardItem", parent, ColorF.White.WithAlpha(0.75f), new Vector2(200, 160));
        bg.CornerRadius = 36;
        var icon = Ui.CreateImage("Icon", bg.RectTransform, ColorF.White, new Vector2(90, 90));
        SUiKit.Anchor(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        icon.RaycastTarget = false;
        var amount = SUiKit.CreateLabel("Amount", bg.RectTransform, "", 46f, new Vector2(190, 60), bold: true);
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 4));
        var view = bg.SceneObject.AddComponent<DailyRewardItemView>();
        view._icon = icon;
        view._amountText = amount;
        return view;
    }
}
