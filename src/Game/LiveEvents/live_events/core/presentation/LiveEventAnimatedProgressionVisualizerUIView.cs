/*
 * Plays a reward's progress as a short chain of events. OnShow draws the reward and raises
 * OnShowEvent, to which the button kit attaches Animate. Animate fills the bar, hands over the
 * reward if the points suffice, and raises OnAnimateOver after a delay; the kit's listener then
 * calls OnCompleted and hides the view. Init must supply a model before Show, since without one
 * these steps do nothing.
 */
using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>The reward progress bubble beside a live-event button: the reward with its amount and a bar that fills to the points reached.</summary>
public sealed class LiveEventAnimatedProgressionVisualizerUIView : SUIView<LiveEventAnimatedProgressionVisualizerUIViewModel>
{
    public const float FillStart = 0.3f, FillSeconds = 0.5f, AnimateOverDelay = 0.25f;
    public const string RewardSource = "CakeStreakProgressionReward";

    internal RectTransform? _rewardImage;
    internal Text? _amountText;
    internal Image? _fillImage;
    public UiEvent OnShowEvent { get; } = new();
    public UiEvent OnAnimateOver { get; } = new();

    /// <summary>"x{amount}" for a counted reward, "{minutes}m" for a timed one.</summary>
    public static string AmountLabel(SRewardData reward) =>
        reward.TimeLimit == -1 ? "x" + reward.Amount.ToString(CultureInfo.CurrentCulture) : (reward.TimeLimit / 60).ToString(CultureInfo.CurrentCulture) + "m";

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        if (Model is not { } model) return;
        if (_rewardImage != null)
        {
            // ToArray takes a snapshot, so destroying the old icons cannot disturb the list being
            // walked.
            foreach (var child in _rewardImage.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
            RewardIconView.Build(_rewardImage, model.Reward, _rewardImage.SizeDelta.Y);
            // Switched on again because Animate hides the icon once a reward has been given.
            _rewardImage.SceneObject.SetActive(true);
        }
        if (_amountText != null) _amountText.Value = AmountLabel(model.Reward);
        OnShowEvent.Invoke();
    }

    /// <summary>The bar fills from 0.3 to the share reached in 0.5 s; a reached reward then flies out and is given.</summary>
    public void Animate()
    {
        if (Model is not { } model) return;
        // A requirement of zero or less counts as full, which also avoids dividing by zero. The
        // float cast keeps the fraction: 3 of 10 gives 0.3, not 0.
        float share = model.RequiredPoint <= 0 ? 1f : Math.Clamp(model.CurrentPoint / (float)model.RequiredPoint, 0f, 1f);
        void Done()
        {
            if (model.CurrentPoint >= model.RequiredPoint)
            {
                SRewardHandlingManager.Instance?.ShowRewardParticles(new SRewardParticleDefineData
                {
                    RewardData = model.Reward, RewardFrom = RewardSource, AppearRandom = false, TargetRectTransformToStartFrom = _rewardImage,
                }, alsoSave: false);
                _rewardImage?.SceneObject.SetActive(false);
                model.OnRewardGiven?.Invoke();
            }
            // Runs whether or not the reward was reached, and on unscaled time, so a paused game
            // does not hold it up.
            Tween.DelayedCall(AnimateOverDelay, OnAnimateOver.Invoke, ignoreTimeScale: true).SetLink(SceneObject);
        }
        // Without a bar there is nothing to wait for, so the ending runs at once and the callbacks
        // still arrive.
        if (_fillImage is not { } fill) { Done(); return; }
        fill.FillAmount = FillStart;
        // The share is spread over the range above FillStart: 0.3 reached ends at 0.3 + 0.7 * 0.3
        // = 0.51, and no points leave the bar at 0.3.
        Tween.Float(FillStart, FillStart + (1 - FillStart) * share, FillSeconds, v => fill.FillAmount = v).SetLink(SceneObject).OnComplete(Done);
    }

    public void OnCompleted() => Model?.OnCompleted?.Invoke();
}
