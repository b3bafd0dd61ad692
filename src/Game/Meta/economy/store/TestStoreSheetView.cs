using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The test store's purchase sheet in the game's window: the product, its price, Buy and Cancel,
/// under the line "Test store: nothing is charged". It is drawn above every popup.
/// </summary>
public sealed class TestStoreSheetView : ITestStoreSheet
{
    public const string Heading = "Test store: nothing is charged";
    public const int SortingOrder = PurchaseInProgressPopUp.SortingOrder + 10;

    /// <summary>The sheet on screen, for tests and the scripted runs; null when none is shown.</summary>
    public static TestStoreSheetView? Shown { get; private set; }

    /// <summary>A sheet is on the screen of the current engine.</summary>
    public static bool IsShownHere => Shown?._canvas is { SceneObject.IsDestroyed: false } c && GameEngine.HasCurrent && ReferenceEquals(c.Engine, GameEngine.Current);

    private Canvas? _canvas;
    private Action<TestStoreAnswer>? _answer;

    public SSingleResponsibilityButton? BuyButton { get; private set; }
    public SSingleResponsibilityButton? CancelButton { get; private set; }

    public void Show(Product product, Action<TestStoreAnswer> answer)
    {
        Close();
        _answer = answer;
        _canvas = Build(product);
        Shown = this;
    }

    /// <summary>Answers as if the player had pressed a button.</summary>
    public void Answer(TestStoreAnswer answer)
    {
        var a = _answer;
        _answer = null;
        Close();
        a?.Invoke(answer);
    }

    private void Close()
    {
        if (_canvas is { SceneObject.IsDestroyed: false } c) SceneObject.Destroy(c.SceneObject);
        _canvas = null;
        if (ReferenceEquals(Shown, this)) Shown = null;
    }

    private Canvas Build(Product product)
    {
        var canvas = SUiKit.CreateBottomSheet("TestStoreSheet", SortingOrder, Heading, 54f, out var sheet);
        var title = SUiKit.CreateLabel("Product", sheet, product.metadata.localizedTitle, 66f, new Vector2(1000, 120), bold: true);
        SUiKit.Anchor(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -190));
        var price = SUiKit.CreateLabel("Price", sheet, product.metadata.localizedPriceString, 90f, new Vector2(1000, 140), bold: true);
        SUiKit.Anchor(price.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -320));
        BuyButton = SUiKit.CreateButton("Buy", sheet, "Buy", new Vector2(820, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)BuyButton.Transform, new Vector2(0.5f, 0f), new Vector2(0, 220));
        BuyButton.ButtonEvents.OnReleased.AddListener(() => Answer(TestStoreAnswer.Buy));
        CancelButton = SUiKit.CreateButton("Cancel", sheet, "Cancel", new Vector2(820, 130), SUiKit.RedButton);
        SUiKit.Anchor((RectTransform)CancelButton.Transform, new Vector2(0.5f, 0f), new Vector2(0, 60));
        CancelButton.ButtonEvents.OnReleased.AddListener(() => Answer(TestStoreAnswer.Cancel));
        return canvas;
    }
}
