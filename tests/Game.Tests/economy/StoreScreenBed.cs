/*
 * Puts the shop tab, the shop popup and the footer strip over a single running store, so that
 * tests can compare what each list holds. Construction sets a 540 by 960 screen, creates the
 * canvas, registers the popup templates and puts the daily rewards in the store's locator; screens
 * are built only after that. Step then runs the store's own engine when a test needs more frames,
 * and the static readers turn a list into short names that are easy to compare.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

/// <summary>The store's screens over a started store: the shop tab's store, the shop popup and a footer strip.</summary>
internal sealed class StoreScreenBed : IDisposable
{
    public StoreScreenBed(string? shopData = null, params TestStoreAnswer[] answers) : this(new StoreFixture(shopData, answers)) { }

    /// <summary>The screens over a store another bed started (that bed disposes it).</summary>
    public StoreScreenBed(StoreFixture store)
    {
        Store = store;
        Engine.Screen.Width = 540;
        Engine.Screen.Height = 960;
        Canvas = Ui.CreateCanvas(Engine, "StoreCanvas", 0).RectTransform!;
        LevelRoadPopupKit.RegisterTemplates();
        Daily.Initialize();
        Store.Locator.Register(Daily);
    }

    public StoreFixture Store { get; }
    public GameEngine Engine => Store.Engine;
    public RectTransform Canvas { get; }
    public DailyRewardSystem Daily { get; } = new();

    public void Step(int frames = 1) => Store.Step(frames);

    public SShopScreenManager ShopScreen()
    {
        var screen = (SShopScreenManager)StoreScreenKit.BuildShopScreen(Canvas);
        screen.RectTransform.StretchToParent();
        screen.Initialize();
        screen.Show();
        Step();
        return screen;
    }

    public ShopPopup OpenShopPopup()
    {
        var popup = (ShopPopup)Store.Popups.OpenPopup(SPopupTypeEnum.ShopPopup, true)!;
        // Gives the popup four frames to open, so a caller reads its list after those frames and
        // not straight after the opening call.
        Step(4);
        return popup;
    }

    public FooterStore Footer()
    {
        var footer = StoreScreenKit.BuildFooterStore(Canvas, new Vector2(0, -40));
        footer.Initialize();
        return footer;
    }

    /// <summary>The cells the list shows now, in order: product ids, "daily" or "more".</summary>
    public static List<string> Cells(Store store) => store._scroller!.ActiveCells.OrderBy(static c => c.DataIndex).Select(static c => c switch
    {
        StoreScrollerShowMoreButton => "more",
        DailyRewardSectionView => "daily",
        StoreScrollerItem i => (i.Model?.Data as IStoreItemDataIAP)?.ProductId?.Replace("com.qv.pendrel.", "") ?? "?",
        _ => "?",
    }).ToList();

    /// <summary>
    /// Reads the store's items and not its cells, so products still hidden behind show-more are
    /// listed too. The id loses its prefix (com.qv.pendrel.starter becomes starter), and an item
    /// without a product id gives its type name, such as DailyReward.
    /// </summary>
    public static List<string> Ids(Store store) =>
        store.Items.Select(static i => (i.Data as IStoreItemDataIAP)?.ProductId?.Replace("com.qv.pendrel.", "") ?? i.Type.ToString()).ToList();

    public void Dispose() => Store.Dispose();
}
