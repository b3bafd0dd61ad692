using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The gold earned, counted up from the base reward in one jump per earned star.</summary>
public sealed class GoldSkippableSequenceHandler : SingleSkippableSequenceHandler
{
    /// <summary>Seconds between the coin jumps of the count.</summary>
    public const float JumpSeconds = 0.35f;

    internal Text? _amount;
    internal RectTransform? _amountParent;
    internal float _distanceBetweenGoldIndicators = 75f;
    internal float _singleGoldIndicatorDuration = 1f;
    public event Action? _onEachCoinJump;
    private int _targetAmount, _currentAmount, _jumpCount, _eachJumpAddAmount;
    private TweenHandle _jumps;

    public int CurrentAmount => _currentAmount;

    public override void OnPopupOpen()
    {
        SceneObject.SetActive(true);
        _targetAmount = Result.TargetGold;
        _currentAmount = Result.BaseGold;
        _jumpCount = 0;
        ShowAmount(_currentAmount);
        if (Result.EarnedStarAmount > 0) _eachJumpAddAmount = (_targetAmount - _currentAmount) / Result.EarnedStarAmount;
    }

    public override void Play()
    {
        if (_isPlaying) return;
        base.Play();
        // The coin-jump animation: one jump per earned star (one when none was earned).
        int jumps = Math.Max(1, Result.EarnedStarAmount);
        _jumps = Engine.Tweens.Repeat(JumpSeconds, () => { CoinsJump(); UpdateAmount(); }, ignoreTimeScale: true, times: jumps).SetLink(SceneObject);
    }

    public void CoinsJump() => Fire(_onEachCoinJump);

    /// <summary>One coin jump: adds its share, the last jump the rest, and completes the step on the last.</summary>
    public void UpdateAmount()
    {
        if (_isCompleted) return;
        _jumpCount++;
        int add;
        if (_jumpCount < Result.EarnedStarAmount) add = _eachJumpAddAmount;
        else
        {
            add = _targetAmount - _currentAmount;
            Completed();
        }
        if (add != 0 && _amountParent != null) ShowIndicator(add);
        _currentAmount += add;
        ShowAmount(_currentAmount);
    }

    // Canvas units per world unit of rise: three jumps stay in the room between the amount and the stars.
    private const float IndicatorRise = 0.4f;

    private void ShowIndicator(int add)
    {
        var label = Ui.CreateText("GoldIndicator", _amountParent!, "+" + add.ToString(CultureInfo.InvariantCulture), 54);
        label.Font = FontLibrary.Bold;
        label.Color = SUiKit.Gold;
        label.Alignment = TextAnchor.MiddleCenter;
        var rt = label.RectTransform;
        rt.SizeDelta = new Vector2(300, 80);
        // Each jump's indicator stands a little higher, beside the amount and below the stars' row.
        rt.AnchoredPosition = new Vector2(260, -20 + _distanceBetweenGoldIndicators * IndicatorRise * _jumpCount);
        Engine.Tweens.Float(1f, 0f, _singleGoldIndicatorDuration, a => label.Alpha = a).SetUpdate(true).SetLink(label.SceneObject)
            .OnComplete(() => SceneObject.Destroy(label.SceneObject));
    }

    public override void JumpToEnd()
    {
        base.JumpToEnd();
        _jumps.Kill();
        _currentAmount = _targetAmount;
        ShowAmount(_targetAmount);
        Completed();
    }

    private void ShowAmount(int v)
    {
        if (_amount != null) _amount.Value = v.ToString(CultureInfo.InvariantCulture);
    }
}
