using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The overlay that blocks the screen while a purchase runs.</summary>
public sealed class PurchaseInProgressPopUp
{
    public const int SortingOrder = SPopupManager.CanvasSortingOrder + 40;
    private Canvas? _loadingCanvas;

    public bool IsShown => _loadingCanvas is { SceneObject.IsDestroyed: false } c && c.SceneObject.ActiveSelf;

    public void Show()
    {
        if (!GameEngine.HasCurrent) return;
        if (_loadingCanvas is null || _loadingCanvas.SceneObject.IsDestroyed) _loadingCanvas = Build();
        _loadingCanvas.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (_loadingCanvas is { SceneObject.IsDestroyed: false } c) c.SceneObject.SetActive(false);
    }

    private static Canvas Build()
    {
        var canvas = Ui.CreateCanvas(GameEngine.Current, "PurchaseInProgress", SortingOrder);
        var rt = (RectTransform)canvas.Transform;
        var shade = Ui.CreateImage("Shade", rt, SUiKit.DimColor);
        shade.RectTransform.StretchToParent();
        var label = SUiKit.CreateLabel("Label", rt, "Waiting for the store…", 64f, new Vector2(900, 200), bold: true);
        label.Color = ColorF.White;
        return canvas;
    }
}

/// <summary>The result popups of a purchase (completed, failed, earlier purchase restored): a text and one button.</summary>
public sealed class InAppPurchaseRedeemPopUp : SPopupBaseBehaviour
{
    internal SSingleResponsibilityButton? _button;
    internal Text? _text;
    internal Text? _title;
    internal RectTransform? _rewardRows;
    internal RectTransform? _panel;
    private readonly List<string> _rewardLines = new();

    /// <summary>What the next press of the button runs; emptied by that press.</summary>
    public List<Action> OnButtonClicked { get; } = new();
    public List<Action> OnPupUpStarted { get; } = new();

    public void SetText(string text)
    {
        if (_text != null) _text.Value = text;
    }

    /// <summary>The popup's heading; one popup serves several results (failed, kept).</summary>
    public void SetTitle(string title)
    {
        if (_title != null) _title.Value = title;
    }

    /// <summary>What the purchase brings, a row each: its picture and its line.</summary>
    public void SetRewards(IReadOnlyList<SRewardData> rewards)
    {
        _rewardLines.Clear();
        // With rows under it the text keeps to one line's height at the top; alone it has the body's room.
        if (_text != null) _text.RectTransform.SizeDelta = new Vector2(_text.RectTransform.SizeDelta.X, rewards.Count == 0 ? TextHeight : RowHeight);
        // The panel fits its content: the text alone, or the product's name, its rows and the button.
        if (_panel != null) _panel.SizeDelta = new Vector2(_panel.SizeDelta.X, rewards.Count == 0 ? TextOnlyHeight : RowsChrome + RowHeight * Math.Min(rewards.Count, MaxRows));
        if (_rewardRows is null) return;
        foreach (var child in _rewardRows.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        float step = rewards.Count == 0 ? 0 : MathF.Min(RowHeight, _rewardRows.SizeDelta.Y / rewards.Count);
        for (int i = 0; i < rewards.Count; i++)
        {
            string line = PurchasePopupTexts.Describe(rewards[i]);
            _rewardLines.Add(line);
            var row = Ui.CreateElement("RewardRow" + i, _rewardRows, new Vector2(_rewardRows.SizeDelta.X, step));
            SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, -i * step));
            var icon = Ui.CreateElement("Picture", row, new Vector2(step, step));
            SUiKit.Anchor(icon, new Vector2(0f, 0.5f), new Vector2(RowIndent, 0));
            RewardIconView.Build(icon, rewards[i], step * 0.85f);
            var label = SUiKit.CreateLabel("Line", row, line, MathF.Min(48f, step * 0.55f), new Vector2(_rewardRows.SizeDelta.X - RowIndent - step - 20, step), bold: true, TextAnchor.MiddleLeft);
            SUiKit.Anchor(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(RowIndent + step + 20, 0));
        }
    }

    internal const float RowHeight = 95f, RowIndent = 90f, TextHeight = 400f, TextOnlyHeight = 820f;
    internal const int MaxRows = 4;
    // The header and body margins, the name's line, and the room of the button under the rows.
    private const float RowsChrome = SUiKit.PopupBodyTop + SUiKit.PopupBodyBottom + 120f + 230f;

    public string? Title => _title?.Value;
    /// <summary>The popup's text with its reward lines under it.</summary>
    public string? Text => _rewardLines.Count == 0 ? _text?.Value : (_text?.Value ?? "") + "\n" + string.Join("\n", _rewardLines);

    /// <summary>Presses the button as the player would (the scripted runs use it).</summary>
    public void Press() => RunButton();

    private void RunButton()
    {
        var actions = OnButtonClicked.ToList();
        OnButtonClicked.Clear();
        foreach (var a in actions) a();
    }

    protected override void OnInit() => _button?.ButtonEvents.OnReleased.AddListener(RunButton);
    protected override void OnDeInit() => OnPupUpStarted.Clear();
    protected override void OnRefresh() { }

    protected override void OnOpenStarted()
    {
        foreach (var a in OnPupUpStarted.ToList()) a();
        _button?.SetAllowForActionInvoke(true);
    }

    protected override void OnOpenCompleted() { }
    protected override void OnCloseStarted() { }
    protected override void OnCloseCompleted() { }
}

/// <summary>No connection (the store or the duel cannot be reached): one button closes the popup.</summary>
public sealed class InAppPurchaseNoConnectionPopUp : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _button;

    public void ClosePopUp() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.IAPNoConnection);
    public void SendPopupOpenEvent() => EconomyReports.Raise(static r => r.NoConnectionPopupOpened());
    public void SendPopupCloseEvent() => EconomyReports.Raise(static r => r.NoConnectionPopupClosed());

    protected override void OnInit() => _button?.ButtonEvents.OnReleased.AddListener(ClosePopUp);
    protected override void OnOpenStarted() => SendPopupOpenEvent();
    protected override void OnCloseStarted() => SendPopupCloseEvent();
}

/// <summary>Texts of the purchase popups.</summary>
public static class PurchasePopupTexts
{
    public static string Describe(SRewardData r) => r.RewardType switch
    {
        SRewardTypeEnum.Coin => StoreNumberFormatter.FormatAmount(r.Amount) + " coins",
        SRewardTypeEnum.Heart when r.TimeLimit != -1 => Minutes(r.TimeLimit) + " of unlimited lives",
        SRewardTypeEnum.Heart => r.Amount + " lives",
        SRewardTypeEnum.PowerUp => Brackwood.Board.ItemNames.PowerUp((PowerUpType)r.IdentifierValue) + " x" + r.Amount,
        _ when r.TimeLimit != -1 => Brackwood.Board.ItemNames.Booster(r.IdentifierValue) + " for " + Minutes(r.TimeLimit),
        _ => Brackwood.Board.ItemNames.Booster(r.IdentifierValue) + " x" + r.Amount,
    };

    private static string Minutes(int seconds) => seconds >= 3600 && seconds % 3600 == 0 ? seconds / 3600 + " h" : seconds / 60 + " min";
}

/// <summary>Builds the purchase result popups in the game's look and registers their templates.</summary>
public static class PurchasePopupKit
{
    public const string SuccessTitle = "Purchase complete", FailTitle = "Purchase failed", OldSuccessTitle = "Items added";
    public const string KeptTitle = "Purchase kept";
    public const string KeptText = "Your payment went through and your purchase is safe with us.\nWe'll add it as soon as the store confirms it.";

    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        h.AddIfMissing(SPopupTypeEnum.IAPSuccess, p => BuildRedeem(p, SPopupTypeEnum.IAPSuccess, SuccessTitle, "Claim", SUiKit.GreenButton));
        h.AddIfMissing(SPopupTypeEnum.IAPFail, p => BuildRedeem(p, SPopupTypeEnum.IAPFail, FailTitle, "OK", SUiKit.BlueButton));
        h.AddIfMissing(SPopupTypeEnum.IAPOldSuccess, p => BuildRedeem(p, SPopupTypeEnum.IAPOldSuccess, OldSuccessTitle, "Claim", SUiKit.GreenButton));
        h.AddIfMissing(SPopupTypeEnum.IAPNoConnection, BuildNoConnection);
    }

    private static SPopupBaseBehaviour BuildRedeem(Transform parent, SPopupTypeEnum type, string title, string button, ColorF color)
    {
        var frame = SUiKit.BuildPopup<InAppPurchaseRedeemPopUp>(parent, type, title, new Vector2(860, InAppPurchaseRedeemPopUp.TextOnlyHeight), closeButton: false);
        var popup = (InAppPurchaseRedeemPopUp)frame.Popup;
        popup._panel = frame.Panel.RectTransform;
        // A text (a reason, or the product's name) over the rows of what the purchase brings.
        var text = SUiKit.CreateLabel("Text", frame.Body, "", 52f, new Vector2(760, InAppPurchaseRedeemPopUp.TextHeight));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        popup._text = text;
        var rows = Ui.CreateElement("Rewards", frame.Body, new Vector2(760, InAppPurchaseRedeemPopUp.MaxRows * InAppPurchaseRedeemPopUp.RowHeight));
        SUiKit.Anchor(rows, new Vector2(0.5f, 1f), new Vector2(0, -120));
        popup._rewardRows = rows;
        popup._title = frame.Title;
        var b = SUiKit.CreateButton("Button", frame.Body, button, new Vector2(480, 150), color, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        popup._button = b;
        return popup;
    }

    private static SPopupBaseBehaviour BuildNoConnection(Transform parent)
    {
        var frame = SUiKit.BuildPopup<InAppPurchaseNoConnectionPopUp>(parent, SPopupTypeEnum.IAPNoConnection, "No connection", new Vector2(860, 700), closeButton: false);
        var popup = (InAppPurchaseNoConnectionPopUp)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body, "There is no internet connection.\nPlease try again later.", 52f, new Vector2(760, 260));
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        var b = SUiKit.CreateButton("Button", frame.Body, "OK", new Vector2(480, 150), SUiKit.BlueButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        popup._button = b;
        return popup;
    }
}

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
