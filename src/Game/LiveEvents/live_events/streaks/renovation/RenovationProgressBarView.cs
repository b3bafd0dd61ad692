using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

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
