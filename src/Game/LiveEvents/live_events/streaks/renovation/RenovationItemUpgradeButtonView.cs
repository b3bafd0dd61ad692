using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>A piece's upgrade button: the bucket and the price; a release asks to buy the piece.</summary>
public sealed class RenovationItemUpgradeButtonView : SSingleResponsibilityButton
{
    /// <summary>The player asked to buy the piece.</summary>
    public event Action<RenovationUpgradableItemConfig>? OnInteracted;

    internal Text? _priceText;
    internal Action? _onShow;
    internal Action? _onHide;
    private RenovationUpgradableItemConfig? _itemConfig;
    private bool _active;
    private TweenHandle _costTween;

    public RenovationUpgradableItemConfig? ItemConfig => _itemConfig;

    /// <summary>Keeps the piece and shows its price; the button counts as shown, so a following Hide takes effect.</summary>
    public void SetData(RenovationUpgradableItemConfig config)
    {
        _itemConfig = config;
        _active = true;
        _costTween.Kill();
        if (_priceText != null) _priceText.Value = config.Cost.ToString(CultureInfo.InvariantCulture);
    }

    public void Show()
    {
        if (_active) return;
        _active = true;
        _onShow?.Invoke();
        SetVisibility(true);
    }

    public void Hide()
    {
        if (!_active) return;
        _active = false;
        _onHide?.Invoke();
        SetVisibility(false);
    }

    /// <summary>The price counts down from the cost to 0 over the time (real time).</summary>
    public void TweenCostValue(float time)
    {
        if (_itemConfig is not { } config || _priceText is not { } price) return;
        _costTween.Kill();
        _costTween = Tween.Float(config.Cost, 0f, time, v => price.Value = ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture))
            .SetUpdate(true).SetLink(SceneObject);
    }

    private void Released()
    {
        if (_itemConfig is { } config) OnInteracted?.Invoke(config);
    }

    /// <summary>A button under a piece of the given place and size, with the bucket beside the price.</summary>
    public static RenovationItemUpgradeButtonView Build(RectTransform room, RenovationPieceArt piece)
    {
        var button = SUiKit.CreateButton<RenovationItemUpgradeButtonView>("Upgrade" + piece.Name, room, "", new Vector2(150, 76), SUiKit.GreenButton, SInteractionTypeEnum.SmallButton);
        ((RectTransform)button.Transform).AnchoredPosition = piece.Position + new Vector2(0, -piece.Size.Y * 0.5f + 10);
        var bucket = Ui.CreateImage("Bucket", (RectTransform)button.Transform, new ColorF(0.23f, 0.56f, 0.88f), new Vector2(34, 40), new Vector2(-40, 0));
        bucket.CornerRadius = 8f;
        bucket.RaycastTarget = false;
        var price = SUiKit.CreateLabel("Price", button.Transform, "", 38f, new Vector2(90, 60), bold: true);
        price.Color = ColorF.White;
        ((RectTransform)price.Transform).AnchoredPosition = new Vector2(22, 0);
        button._priceText = price;
        button._onShow = () => button.SceneObject.SetActive(true);
        button._onHide = () => button.SceneObject.SetActive(false);
        button.ButtonEvents.OnReleased.AddListener(button.Released);
        return button;
    }
}
