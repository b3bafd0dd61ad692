using System.Globalization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>What the banner shows: the event's internal state and the seconds its countdown starts from.</summary>
public sealed class LiveEventButtonEventBannerViewModel
{
    public int State { get; set; }
    public int RemainingTime { get; set; }
}

/// <summary>One view the banner shows for one internal state.</summary>
public sealed class BannerStateToViewMap
{
    public int State { get; set; }
    public SceneObject? View { get; set; }
}

/// <summary>
/// The state banner on a live-event button: the countdown writes into the cooldown text, the competition text
/// or the plain one by the state, and runs only in cooldown, in competition and idle.
/// </summary>
public sealed class LiveEventButtonEventBannerView : SUIView<LiveEventButtonEventBannerViewModel>
{
    internal Text? _bannerText, _bannerTextCooldown, _bannerTextCompetition;
    internal STimerInfoField? _timer;
    internal SceneObject? _visualRoot;
    internal BannerStateToViewMap[]? _bannerStateToViewMap;

    protected override void OnInit() => _visualRoot?.SetActive(true);

    protected override void OnDeInit() => _visualRoot?.SetActive(false);

    protected override void OnShow()
    {
        if (Model is not { } model || _timer is null)
        {
            OpenRelatedView();
            return;
        }
        _timer.ClearTimerFinished();
        _timer.SetTicking(false);
        var text = TextFor(model.State) switch { 1 => _bannerTextCooldown, 2 => _bannerTextCompetition, _ => _bannerText };
        // The three texts stand in one place: only the state's own shows, so a countdown or a word a state left
        // behind in another is never drawn under it.
        foreach (var t in new[] { _bannerText, _bannerTextCooldown, _bannerTextCompetition })
            t?.SceneObject.SetActive(t == text);
        if (text != null) _timer.SetTextTarget(text);
        if (IsCounting(model.State))
        {
            _timer.StartTimer(model.RemainingTime);
            _timer.Tick();
        }
        // A stopped banner says what the button waits for, not the last countdown it showed.
        else if (text != null) text.Value = StoppedText(model.State);
        OpenRelatedView();
    }

    /// <summary>Which text a state writes into: 1 the cooldown's, 2 the competition's, 0 the plain one.</summary>
    public static int TextFor(int state) => state switch { LiveEventInternalState.InCooldown => 1, LiveEventInternalState.InCompetition => 2, _ => 0 };

    /// <summary>What a banner without a countdown says in a state: a call to play, to claim, or that the event is over.</summary>
    public static string StoppedText(int state) => state switch
    {
        LiveEventInternalState.Start => "Play!",
        LiveEventInternalState.Claim => "Claim!",
        LiveEventInternalState.Finished => STimerInfoField.FinishedText,
        LiveEventInternalState.LastChance => "Last chance!",
        _ => "",
    };

    /// <summary>The countdown runs in cooldown, in competition and idle; the other states leave it stopped.</summary>
    public static bool IsCounting(int state) =>
        state is LiveEventInternalState.InCooldown or LiveEventInternalState.InCompetition or LiveEventInternalState.Idle;

    private void OpenRelatedView()
    {
        if (_bannerStateToViewMap is null || Model is null) return;
        foreach (var entry in _bannerStateToViewMap) entry.View?.SetActive(entry.State == Model.State);
    }
}

/// <summary>A reward's progress on a live-event button: the reward, the points needed and the points reached.</summary>
public sealed class LiveEventAnimatedProgressionVisualizerUIViewModel
{
    public SRewardData Reward { get; set; } = new();
    public int RequiredPoint { get; set; }
    public int CurrentPoint { get; set; }
    public Action? OnCompleted { get; set; }
    public Action? OnRewardGiven { get; set; }
}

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
            foreach (var child in _rewardImage.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
            RewardIconView.Build(_rewardImage, model.Reward, _rewardImage.SizeDelta.Y);
            _rewardImage.SceneObject.SetActive(true);
        }
        if (_amountText != null) _amountText.Value = AmountLabel(model.Reward);
        OnShowEvent.Invoke();
    }

    /// <summary>The bar fills from 0.3 to the share reached in 0.5 s; a reached reward then flies out and is given.</summary>
    public void Animate()
    {
        if (Model is not { } model) return;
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
            Tween.DelayedCall(AnimateOverDelay, OnAnimateOver.Invoke, ignoreTimeScale: true).SetLink(SceneObject);
        }
        if (_fillImage is not { } fill) { Done(); return; }
        fill.FillAmount = FillStart;
        Tween.Float(FillStart, FillStart + (1 - FillStart) * share, FillSeconds, v => fill.FillAmount = v).SetLink(SceneObject).OnComplete(Done);
    }

    public void OnCompleted() => Model?.OnCompleted?.Invoke();
}

/// <summary>An important number changing on a live-event button: the old text, the new one, and what runs when it shows.</summary>
public sealed class LiveEventButtonImportantTextVisualizerViewModel
{
    public string PreviousImportantText { get; set; } = "";
    public string NewImportantText { get; set; } = "";
    public Action? OnCompleted { get; set; }
    public Action? OnNewImportantTextShown { get; set; }
}

/// <summary>The important-number bubble beside a live-event button: "x{old}", then "x{new}".</summary>
public sealed class LiveEventButtonImportantTextVisualizerView : SUIView<LiveEventButtonImportantTextVisualizerViewModel>
{
    internal Text? _text;
    public UiEvent OnShowEvent { get; } = new();

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        OnShowEvent.Invoke();
        if (_text != null && Model != null) _text.Value = "x" + Model.PreviousImportantText;
    }

    public void UpdateText() => UpdateText("x");

    public void UpdateText(string prefix)
    {
        if (Model is null) return;
        if (_text != null) _text.Value = prefix + Model.NewImportantText;
        Model.OnNewImportantTextShown?.Invoke();
    }

    public void InvokeOnComplete() => Model?.OnCompleted?.Invoke();
}
