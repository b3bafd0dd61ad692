using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The event popup's item balance: the amount shown, set at once or counted to a new one.</summary>
public sealed class RenovationCurrencyStatusView : Behaviour
{
    internal Text? _currencyAmountText;
    private int _currentAmount;
    private TweenHandle _count;

    public int CurrentAmount => _currentAmount;

    public void SetCurrency(int amount)
    {
        _currentAmount = amount;
        if (_currencyAmountText != null) _currencyAmountText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the shown amount to <paramref name="targetAmount"/> in whole steps over the duration (real time), then calls back.</summary>
    public void TweenAmount(int targetAmount, float duration, Action? onComplete)
    {
        _count.Kill();
        int from = _currentAmount;
        _count = Tween.Float(0f, 1f, duration, k => SetCurrency((int)MathF.Round(from + (targetAmount - from) * k)))
            .SetUpdate(true).SetLink(SceneObject).OnComplete(onComplete);
    }
}

/// <summary>The event popup's progress: the bar with its percentage, the gifts along it and the time left.</summary>
public sealed class RenovationProgressBarView : Behaviour
{
    internal Image? _fillBar;
    internal Text? _fillText;
    internal Text? _timerText;
    internal RectTransform? _giftsParent;
    /// <summary>Where a gift at share 0 and at share 1 of the bar stands.</summary>
    internal System.Numerics.Vector2 _minGiftPosHolder, _maxGiftPosHolder;
    /// <summary>A gift's size multiplier at share 0 and at share 1.</summary>
    internal float _minGiftScale = 1f, _maxGiftScale = 1f;
    /// <summary>Makes a gift's view under the given parent at a size.</summary>
    internal Func<RectTransform, string, float, RectTransform> interactableGiftPackagePrefab = static (parent, name, size) =>
    {
        var box = Ui.CreateElement(name, parent, new System.Numerics.Vector2(size, size));
        GameIcons.Create(box, IconKey.Gift, size);
        return box;
    };
    private readonly List<(int Index, float PercentageToBeClaimed, RectTransform View)> _giftPackageList = new();
    private long _timerEnd = long.MinValue;
    private bool _finished;
    private TweenHandle _fill;

    /// <summary>The size of a gift at share 0; the scales multiply it.</summary>
    public const float GiftSize = 64f;

    public float Slider => _fillBar?.FillAmount ?? 0f;
    /// <summary>The gifts on the bar, in the room's order, with their share and their view.</summary>
    public IReadOnlyList<(int Index, float PercentageToBeClaimed, RectTransform View)> GiftPackageList => _giftPackageList;

    /// <summary>Lays the room's gifts along the bar by their share, bigger the further they stand; the claimed ones are left out.</summary>
    public void Initialize(RenovationRoomConfigData room, ICollection<int> claimed)
    {
        if (_giftsParent is null) return;
        foreach (var (_, _, view) in _giftPackageList) SceneObject.Destroy(view.SceneObject);
        _giftPackageList.Clear();
        var gifts = room.RewardDataList ?? [];
        for (int i = 0; i < gifts.Count; i++)
        {
            if (claimed.Contains(i)) continue;
            float p = Math.Clamp(gifts[i].ProgressPercentage, 0f, 1f);
            float scale = _minGiftScale + (_maxGiftScale - _minGiftScale) * p;
            var box = interactableGiftPackagePrefab(_giftsParent, "Gift" + i.ToString(CultureInfo.InvariantCulture), GiftSize * scale);
            box.AnchoredPosition = System.Numerics.Vector2.Lerp(_minGiftPosHolder, _maxGiftPosHolder, p);
            _giftPackageList.Add((i, gifts[i].ProgressPercentage, box));
        }
    }

    /// <summary>The first gift still on the bar, or none.</summary>
    public RectTransform? GetNextTargetPackage() => _giftPackageList.FirstOrDefault(static g => g.View.SceneObject.ActiveSelf).View;

    /// <summary>Sets the bar and its percentage at once.</summary>
    public void SetFill(float share)
    {
        _fill.Kill();
        Show(share);
    }

    /// <summary>Moves the bar from where it stands to the new share over the time (real time), then calls back.</summary>
    public void FillBar(float newPercentage, float time, Action? onFillComplete)
    {
        _fill.Kill();
        _fill = Tween.Float(Slider, newPercentage, time, Show).SetUpdate(true).SetLink(SceneObject).OnComplete(onFillComplete);
    }

    private void Show(float share)
    {
        if (_fillBar != null) _fillBar.FillAmount = share;
        if (_fillText != null) _fillText.Value = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)MathF.Round(share * 100f));
    }

    /// <summary>A finished event's timer stops and says so.</summary>
    public void HandleEventFinishedText(bool isFinished)
    {
        _finished = isFinished;
        WriteTimer();
    }

    public void StartTimer(int seconds)
    {
        _timerEnd = WeeklyEventWindow.NowEpoch + seconds;
        WriteTimer();
    }

    protected override void Update() => WriteTimer();

    private void WriteTimer()
    {
        if (_timerText is null) return;
        if (_finished) _timerText.Value = STimerInfoField.FinishedText;
        else if (_timerEnd != long.MinValue)
            _timerText.Value = SExtensions.FormatCountdown(TimeSpan.FromSeconds(Math.Max(0, _timerEnd - WeeklyEventWindow.NowEpoch)));
    }
}

/// <summary>The event popup's top: the progress bar and the item balance.</summary>
public sealed class RenovationHeaderView : Behaviour
{
    internal RenovationProgressBarView? _progressBarView;
    internal RenovationCurrencyStatusView? _currencyStatusView;

    public RenovationProgressBarView? ProgressBarView => _progressBarView;
    public RenovationCurrencyStatusView? CurrencyStatusView => _currencyStatusView;

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>The event popup's foot: the continue button and the info button, which opens the rules.</summary>
public sealed class RenovationFooterView : Behaviour
{
    internal RenovationContinueButtonView? _continueButton;
    internal SSingleResponsibilityButton? _infoButton;

    public RenovationContinueButtonView? ContinueButton => _continueButton;

    public void Initialize() => _infoButton?.ButtonEvents.OnReleased.AddListener(static () => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.RenovationInfoPopup));

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>
/// The panel over the room that tells the player the items are not enough and leads to a level: it fades in,
/// hides itself after a while, and a tap beside it hides it at once.
/// </summary>
public sealed class RenovationNotEnoughCurrencyPanelView : Behaviour
{
    internal CanvasGroup? _canvasGroup;
    internal SSingleResponsibilityButton? _playButton;
    internal SSingleResponsibilityButton? _bgInputListener;
    private bool _isShowing;
    private TweenHandle _fade, _autoHideTween;

    public bool IsShowing => _isShowing;

    public void Initialize()
    {
        if (_canvasGroup != null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.BlocksRaycasts = false;
        }
        _playButton?.ButtonEvents.OnReleased.AddListener(PlayClick);
        _bgInputListener?.ButtonEvents.OnReleased.AddListener(Hide);
    }

    public void Show()
    {
        if (_isShowing || _canvasGroup is not { } group) return;
        _isShowing = true;
        group.BlocksRaycasts = true;
        _fade.Kill();
        _fade = Tween.Float(group.Alpha, 1f, RenovationTimings.PanelFade, a => group.Alpha = a).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() => _autoHideTween = Tween.DelayedCall(RenovationTimings.PanelAutoHide, Hide, ignoreTimeScale: true).SetLink(SceneObject));
    }

    public void Hide()
    {
        if (!_isShowing || _canvasGroup is not { } group) return;
        _isShowing = false;
        group.BlocksRaycasts = false;
        _autoHideTween.Kill();
        _fade.Kill();
        _fade = Tween.Float(group.Alpha, 0f, RenovationTimings.PanelFade, a => group.Alpha = a).SetUpdate(true).SetLink(SceneObject);
    }

    /// <summary>To a level: the event popup closes and the before-play popup opens.</summary>
    public void PlayClick()
    {
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.RenovationEventPopup);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.BeforePlayPopup, true);
    }
}
