/*
 * Animates the race popup's reward bar and triggers the payment of each reward the points cover.
 * SetView draws the model and starts the fill; OnFilled claims from the Event when the bar is
 * full, then pulses the picture and empties the bar; ReSetSliderWithNewModel reads the next reward
 * from the Event and calls SetView again. The loop ends when the points fall short, the claim is
 * refused, or the rewards or the race are over. Event must be set before the first fill completes,
 * or nothing is claimed.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

public sealed class CakeStreakProgressionRewardUIViewModel
{
    public SRewardData? Reward { get; set; }
    public int RequiredPoint { get; set; }
    public int CurrentPoint { get; set; }
    public bool IsProgressionRewardsOver { get; set; }
    /// <summary>
    /// While true, a full bar pays nothing; the value is taken when the model is built, not read
    /// live.
    /// </summary>
    public bool IsFinished { get; set; }
}

/// <summary>
/// The race popup's progression bar: the next reward's picture, amount and points. The bar fills to the player's
/// points; when they cover the reward it is paid, its picture pulses, the bar empties and fills again towards the
/// next one, so the points pay one reward after another while they last.
/// </summary>
public sealed class CakeStreakProgressionRewardUIView : SUIView<CakeStreakProgressionRewardUIViewModel>
{
    public const string CompletedText = "Completed!";
    public const float FillSeconds = 1f, PulseSeconds = 0.5f, PulseScale = 1.5f, EmptySeconds = 0.5f;

    private RectTransform _imageOfReward = null!;
    private Text _requiredPointText = null!, _rewardAmountText = null!;
    private Image _slider = null!;
    private SceneObject _finishedSprite = null!;
    /// <summary>
    /// The value outlives a model change, so each fill starts from where the bar stands; SetSlider
    /// is the one place that writes it, which keeps it in step with the drawn width.
    /// </summary>
    private float _sliderValue, _sliderMax = 1f;
    private float _width;
    /// <summary>
    /// Holds whichever stage is running (fill, pulse or empty), so one Kill stops the whole loop.
    /// </summary>
    private TweenHandle _sequence;

    /// <summary>The event that pays the rewards and gives the next one.</summary>
    public CakeStreakLiveEvent? Event { get; set; }
    public float SliderValue => _sliderValue;
    public string RequiredPointText => _requiredPointText.Value;
    public bool IsAnimating => _sequence.IsActive;

    public static CakeStreakProgressionRewardUIView Build(RectTransform parent, Vector2 at, float width)
    {
        var root = Ui.CreateElement("ProgressionRewardBar", parent, new Vector2(width + 160f, 110f));
        SUiKit.Anchor(root, new Vector2(0.5f, 1f), at);
        var view = root.SceneObject.AddComponent<CakeStreakProgressionRewardUIView>();
        view._width = width;
        var bar = Ui.CreateImage("Slider", root, new ColorF(0.30f, 0.22f, 0.36f), new Vector2(width, 64));
        bar.CornerRadius = 32f;
        SUiKit.Anchor(bar.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        view._slider = Ui.CreateImage("Fill", bar.RectTransform, CakeStreakKit.Berry, new Vector2(0, 64));
        view._slider.CornerRadius = 32f;
        SUiKit.Anchor(view._slider.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        view._requiredPointText = EconomyViewKit.Overlay("Points", bar.RectTransform, "", 38f, ColorF.White, bold: true);
        view._imageOfReward = Ui.CreateElement("Reward", root, new Vector2(100, 100));
        SUiKit.Anchor(view._imageOfReward, new Vector2(1f, 0.5f), new Vector2(-40f, 8f));
        // Scaling works about the pivot, so a centred one makes the pulse grow evenly on the spot.
        view._imageOfReward.Pivot = new Vector2(0.5f, 0.5f);
        // The amount sits on the picture's foot, like a badge.
        view._rewardAmountText = SUiKit.CreateLabel("Amount", root, "", 28f, new Vector2(110, 36), bold: true);
        SUiKit.Anchor(view._rewardAmountText.RectTransform, new Vector2(1f, 0.5f), new Vector2(-35f, -34f));
        var tick = SUiKit.CreateLabel("Finished", root, "\u2713", 60f, new Vector2(90, 90), bold: true);
        SUiKit.Anchor(tick.RectTransform, new Vector2(1f, 0.5f), new Vector2(-45f, 8f));
        view._finishedSprite = tick.SceneObject;
        tick.SceneObject.SetActive(false);
        return view;
    }

    protected override void OnInit() => SetView();

    /// <summary>
    /// Stops the loop with the view. A reward is claimed before its pulse starts, so closing during
    /// the pulse loses only animation, while closing during the fill leaves the reward unclaimed
    /// here.
    /// </summary>
    protected override void OnDeInit() => _sequence.Kill();

    private void SetSlider(float value)
    {
        _sliderValue = value;
        // A requirement of zero counts as full, which also avoids dividing by zero. With a width
        // of 400, 3 of 10 points draw 120.
        float ratio = _sliderMax > 0 ? Math.Clamp(value / _sliderMax, 0f, 1f) : 1f;
        _slider.RectTransform.SizeDelta = new Vector2(_width * ratio, _slider.RectTransform.SizeDelta.Y);
    }

    private void SetView()
    {
        _sequence.Kill();
        if (Model is not { } m) return;
        foreach (var child in _imageOfReward.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
        // A pulse killed halfway leaves the picture enlarged, so the scale is reset before the new
        // icon is built.
        _imageOfReward.LocalScale = Vector3.One;
        _finishedSprite.SetActive(false);
        if (m.Reward is { } reward) RewardIconView.Build(_imageOfReward, reward, 80f);
        _requiredPointText.Value = m.CurrentPoint.ToString(CultureInfo.InvariantCulture) + "/" + m.RequiredPoint.ToString(CultureInfo.InvariantCulture);
        _rewardAmountText.SceneObject.SetActive(true);
        _rewardAmountText.Value = m.Reward is { } r ? CakeStreakKit.AmountText(r) : "";
        _sliderMax = m.RequiredPoint;
        if (m.IsProgressionRewardsOver)
        {
            ShowCompleted();
            return;
        }
        // The target is capped at the requirement: 25 points against 10 fill to 10 and OnFilled
        // goes on to claim, while 7 against 10 stop at 7 and the loop rests there.
        _sequence = Tween.To(() => _sliderValue, SetSlider, Math.Min(m.CurrentPoint, m.RequiredPoint), FillSeconds).SetLink(this).OnComplete(OnFilled);
    }

    private void ShowCompleted()
    {
        _sequence.Kill();
        SetSlider(_sliderMax);
        _rewardAmountText.SceneObject.SetActive(false);
        foreach (var child in _imageOfReward.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
        _finishedSprite.SetActive(true);
        _requiredPointText.Value = CompletedText;
    }

    // A full bar pays its reward (not once the race is over), pulses the picture and empties for the next one.
    private void OnFilled()
    {
        // The order matters: the claim comes last because it pays, so it is reached only with a
        // running race and a full bar. A missing event or a refused claim leaves the bar full and
        // ends the loop.
        if (Model is not { IsFinished: false } || _sliderValue < _sliderMax || Event?.ClaimProgressionReward() != true) return;
        _sequence = _imageOfReward.TweenScale(PulseScale, PulseSeconds).SetLoops(2, LoopType.Yoyo).SetLink(this).OnComplete(() =>
        {
            _imageOfReward.LocalScale = Vector3.One;
            _sequence = Tween.To(() => _sliderValue, SetSlider, 0f, EmptySeconds).SetLink(this).OnComplete(ReSetSliderWithNewModel);
        });
    }

    private void ReSetSliderWithNewModel()
    {
        // Without an event there is no next reward to ask for, so the bar settles on its completed
        // look.
        if (Model is { IsFinished: true } || Event is not { } e)
        {
            ShowCompleted();
            return;
        }
        var next = e.GetRewardNotClaimedYet();
        // Points, requirement and race state are read afresh after the claim, since the old model
        // still describes the paid reward. A missing local player counts as zero points.
        SetModel(new CakeStreakProgressionRewardUIViewModel
        {
            Reward = next.Reward,
            CurrentPoint = e.GetPlayerById(CakeStreakPlayer.LocalPlayerId)?.UnrealizedPoints ?? 0,
            RequiredPoint = next.RequiredPoint,
            IsProgressionRewardsOver = e.EventData.IsProgressionRewardsOver,
            IsFinished = !e.IsRaceValidForProgression(),
        });
        SetView();
    }
}
