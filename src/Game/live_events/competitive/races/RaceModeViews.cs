/*
 * Supplies the views that fill the race popups' content area, from the invitation to the win
 * screen, on a shared base that reports showing and hiding. A static Build creates a view's
 * controls with buttons that do nothing yet; Init then supplies the model and OnInit or
 * OnRegisterEvents connects the buttons. The views hold no race logic: they raise events, and
 * their owner acts on them. The owner should therefore subscribe before showing a view. The win
 * screen also builds one small reward view per prize and starts their flights after the claim.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// Empty because the panel's lines arrive through SetInfoTexts.
/// </summary>
public sealed class RMInfoPanelUIViewModel : SUIViewModel { }
/// <summary>
/// Empty because the view takes its text and number of rivals from the RaceKind given to Build.
/// </summary>
public sealed class RMSearchingForOpponentsUIViewModel : SUIViewModel { }

public sealed class RMJoinRewardUIViewModel : SUIViewModel
{
    public SRewardData Reward = new();
    public string Source = "";
}

public sealed class RMSingleRewardViewModel : SUIViewModel
{
    /// <summary>
    /// -1 marks a timed prize, and the view then shows TimeLimit in place of an amount.
    /// </summary>
    public int Amount;
    /// <summary>
    /// In seconds; the view divides it by 60 to show minutes.
    /// </summary>
    public int TimeLimit;
    public IconKey? Icon;
    /// <summary>
    /// When true, GivePrizes starts no flight.
    /// </summary>
    public bool IsAlreadyClaimed;
    /// <summary>
    /// Seconds before the prize pops in, which lets the win screen stagger several of them.
    /// </summary>
    public float OnShowEventDelay;
    /// <summary>The prize's flight from the view to its counter.</summary>
    public SRewardParticleDefineData? Particle;
}

/// <summary>A race view that fills the popup's content area.</summary>
public abstract class RaceContentView<TModel> : SUIView<TModel> where TModel : class
{
    /// <summary>Raised when the view shows and when it hides.</summary>
    public event Action? OnShowEvent;
    public event Action? OnHideEvent;

    /// <summary>
    /// An override has to call the base method, or OnShowEvent is not raised.
    /// </summary>
    protected override void OnShow() => OnShowEvent?.Invoke();
    protected override void OnHide() => OnHideEvent?.Invoke();
    protected override void OnDeInit() { }

    /// <summary>
    /// Creates a root stretched over the body and puts the view component on it. The component
    /// starts without controls, and the caller's Build fills in its fields.
    /// </summary>
    protected static (RectTransform Root, T View) Make<T>(RectTransform body, string name) where T : RaceContentView<TModel>, new()
    {
        var root = Ui.CreateElement(name, body);
        root.StretchToParent();
        return (root, root.SceneObject.AddComponent<T>());
    }
}

/// <summary>
/// The cart race's first view: the invitation with the event's time left, the results and the next race's
/// countdown during a cooldown, or the event's end once it shows its results.
/// </summary>
public sealed class RMOnboardingView : RaceContentView<RMOnboardingViewModel>
{
    public const string _eventFinishedText = RMOnboardingViewModel.EventFinishedText;
    internal SSingleResponsibilityButton? _startRaceButton;
    internal SSingleResponsibilityButton? _cooldownButton;
    internal SSingleResponsibilityButton? _closeContinueButtonBig;
    internal Text? _text;
    /// <summary>
    /// Holds the event's time left. It shares its place with the cooldown timer, so only one of the
    /// two may be active.
    /// </summary>
    internal RectTransform? _eventRemainingTimeTimer;
    public STimerInfoField? EventTimer;
    internal STimerInfoField? _cooldownTimer;

    public event Action? OnStartRaceButtonClick;
    public event Action? OnCooldownButtonClick;
    public event Action? OnCloseButtonClick;

    public static string GetRankString(int rank) => RaceTexts.RankString(rank);

    /// <summary>
    /// Connects the buttons and picks which of them, and which timer, the state calls for.
    /// Listeners are added at each call, so a view that is initialised again needs DeInit first, or
    /// one click would fire twice.
    /// </summary>
    protected override void OnInit()
    {
        if (Model is not { } model) return;
        // The event is raised before the view hides, so the owner reacts while the view is still
        // up. The cooldown button below raises its event without hiding the view.
        _startRaceButton?.ButtonEvents.OnReleased.AddListener(() =>
        {
            OnStartRaceButtonClick?.Invoke();
            Hide();
        });
        _cooldownButton?.ButtonEvents.OnReleased.AddListener(() => OnCooldownButtonClick?.Invoke());
        _closeContinueButtonBig?.ButtonEvents.OnReleased.AddListener(() =>
        {
            OnCloseButtonClick?.Invoke();
            Hide();
        });
        // Start and cooldown exclude each other. The large Continue button stays off unless the
        // results phase below turns it on.
        _startRaceButton?.SceneObject.SetActive(!model.IsInCooldown);
        _cooldownButton?.SceneObject.SetActive(model.IsInCooldown);
        _closeContinueButtonBig?.SceneObject.SetActive(false);
        if (_text != null) _text.Value = RaceViewKit.Lines(model.Text);
        if (model.IsInCooldown)
        {
            _eventRemainingTimeTimer?.SceneObject.SetActive(false);
            _cooldownTimer?.SceneObject.SetActive(true);
            _cooldownTimer?.StartTimer(model.CooldownInSeconds);
        }
        else
        {
            _cooldownTimer?.SceneObject.SetActive(false);
            _eventRemainingTimeTimer?.SceneObject.SetActive(true);
            EventTimer?.StartTimer(model.RemainingTime);
        }
        // Comes last because it overrides the choice above: in the results phase only the large
        // Continue button remains, even if the model also reports a cooldown.
        if (model.IsInFinishedResultsPhase)
        {
            _startRaceButton?.SceneObject.SetActive(false);
            _cooldownButton?.SceneObject.SetActive(false);
            _closeContinueButtonBig?.SceneObject.SetActive(true);
            // Ticking stops before the text is replaced, since a later tick would write the time
            // over "Finished".
            EventTimer?.SetTicking(false);
            if (EventTimer?.SceneObject.GetComponentsInChildren<Text>().FirstOrDefault() is { } time) time.Value = "Finished";
        }
    }

    /// <summary>
    /// Clears whole listener lists, because OnInit adds lambdas that are not kept and could not be
    /// removed one by one.
    /// </summary>
    protected override void OnDeInit()
    {
        foreach (var button in new[] { _startRaceButton, _cooldownButton, _closeContinueButtonBig })
            button?.ButtonEvents.OnReleased.RemoveAllListeners();
    }

    public static RMOnboardingView Build(RectTransform body)
    {
        var (root, view) = Make<RMOnboardingView>(body, "RMOnboardingView");
        view._text = RaceViewKit.Label(root, "Text", "", 50f, new Vector2(860, 200), -380);
        // Both timer holders are placed at -600, and OnInit switches one on and the other off.
        view._eventRemainingTimeTimer = Ui.CreateElement("EventTimer", root, new Vector2(600, 90));
        SUiKit.Anchor(view._eventRemainingTimeTimer, new Vector2(0.5f, 1f), new Vector2(0, -600));
        view.EventTimer = Timer(view._eventRemainingTimeTimer);
        var cooldown = Ui.CreateElement("CooldownTimer", root, new Vector2(600, 90));
        SUiKit.Anchor(cooldown, new Vector2(0.5f, 1f), new Vector2(0, -600));
        view._cooldownTimer = Timer(cooldown);
        // The three buttons are built with empty handlers; what they do is added by OnInit.
        view._startRaceButton = RaceViewKit.BigButton(root, "Start", "Start", SUiKit.GreenButton, static () => { });
        view._cooldownButton = RaceViewKit.BigButton(root, "Cooldown", "Continue", SUiKit.BlueButton, static () => { });
        view._closeContinueButtonBig = RaceViewKit.BigButton(root, "Continue", "Continue", SUiKit.BlueButton, static () => { });
        return view;
    }

    /// <summary>
    /// The label is made a child of the holder that carries the timer component. OnInit relies on
    /// this when it searches the timer's children for the text to set to "Finished".
    /// </summary>
    private static STimerInfoField Timer(RectTransform holder)
    {
        var text = SUiKit.CreateLabel("Time", holder, "", 56f, holder.SizeDelta, bold: true);
        text.Color = SUiKit.HeaderColor;
        var timer = holder.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(text);
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;
        return timer;
    }
}

/// <summary>The races' information panel: one line per text field and a button that hides it.</summary>
public sealed class RMInfoPanelUIView : RaceContentView<RMInfoPanelUIViewModel>
{
    public SSingleResponsibilityButton? CloseButton;
    /// <summary>
    /// Its length is fixed by Build. SetInfoTexts fills these fields and adds none, so with two
    /// fields a third text is not shown.
    /// </summary>
    internal List<Text> _infoTexts = new();

    protected override void OnInit() { }

    /// <summary>
    /// Passes the method itself and not a lambda, so that unregistering can name the same listener
    /// and remove only that one.
    /// </summary>
    protected override void OnRegisterEvents() => CloseButton?.ButtonEvents.OnReleased.AddListener(Hide);
    protected override void OnUnRegisterEvents() => CloseButton?.ButtonEvents.OnReleased.RemoveListener(Hide);

    /// <summary>Entry i of the texts into text field i, for every field; a field past the list's end is emptied.</summary>
    public void SetInfoTexts(IReadOnlyList<string> texts)
    {
        for (int i = 0; i < _infoTexts.Count; i++) _infoTexts[i].Value = i < texts.Count ? RaceViewKit.Lines(texts[i]) : "";
    }

    public static RMInfoPanelUIView Build(RectTransform body, int lines)
    {
        var (root, view) = Make<RMInfoPanelUIView>(body, "RMInfoPanelUIView");
        // Lines are 150 high at a pitch of 170, so the third one starts at -370.
        for (int i = 0; i < lines; i++) view._infoTexts.Add(RaceViewKit.Label(root, "InfoLine", "", 44f, new Vector2(760, 150), -30 - 170 * i));
        view.CloseButton = RaceViewKit.BigButton(root, "InfoOk", "Got it", SUiKit.GreenButton, static () => { });
        return view;
    }
}

/// <summary>The search for opponents: four rivals' faces while the manager waits.</summary>
public sealed class RMSearchingForOpponentsUIView : RaceContentView<RMSearchingForOpponentsUIViewModel>
{
    protected override void OnInit() { }

    /// <summary>
    /// Draws a still picture and has neither button nor timer, so ending the search is left to the
    /// owner. A missing kind means the cart race.
    /// </summary>
    public static RMSearchingForOpponentsUIView Build(RectTransform body, RaceKind? kind = null)
    {
        kind ??= RaceKind.Race;
        var (root, view) = Make<RMSearchingForOpponentsUIView>(body, "RMSearchingForOpponentsUIView");
        RaceViewKit.Label(root, "Searching", kind.Searching, 56f, new Vector2(760, 120), -200, bold: true);
        int icons = RaceWorld.AvatarCount;
        for (int i = 0; i < kind.Rivals; i++)
        {
            var avatar = ProfileAvatarView.Build(root, "Avatar", 130f);
            // The index wraps round when there are more rivals than avatars: with three avatars,
            // four rivals show 0, 1, 2 and 0.
            avatar.Show(RaceWorld.RivalAvatar(i % icons));
            // Centres the faces at a pitch of 160; four of them stand at -240, -80, 80 and 240.
            SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2((i - (kind.Rivals - 1) / 2f) * 160, -400));
        }
        return view;
    }
}

/// <summary>The join reward: its picture, the minutes of unlimited lives and the button that takes it.</summary>
public sealed class RMJoinRewardUIView : RaceContentView<RMJoinRewardUIViewModel>
{
    internal SSingleResponsibilityButton? _claimRewardButton;
    internal Text? _rewardAmountText;
    internal RectTransform? _rewardIcon;

    /// <summary>Raised when the player takes the reward; the caller joins the race and grants it.</summary>
    public event Action? OnRewadTaken;

    protected override void OnInit() => _claimRewardButton?.ButtonEvents.OnReleased.AddListener(ClaimReward);

    /// <summary>
    /// Fills in the amount and the picture on showing, not in OnInit. The base call comes last, so
    /// subscribers of OnShowEvent find the reward already drawn.
    /// </summary>
    protected override void OnShow()
    {
        if (Model is { } model)
        {
            if (_rewardAmountText != null) _rewardAmountText.Value = RaceTexts.Amount(model.Reward);
            if (_rewardIcon != null) RewardIconView.Build(_rewardIcon, model.Reward, _rewardIcon.SizeDelta.Y);
        }
        base.OnShow();
    }

    /// <summary>
    /// The listener is removed before the event is raised, so a second click cannot take the reward
    /// again. Only another OnInit makes the button work once more.
    /// </summary>
    public void ClaimReward()
    {
        _claimRewardButton?.ButtonEvents.OnReleased.RemoveListener(ClaimReward);
        OnRewadTaken?.Invoke();
    }

    public static RMJoinRewardUIView Build(RectTransform body, RaceKind? kind = null)
    {
        var (root, view) = Make<RMJoinRewardUIView>(body, "RMJoinRewardUIView");
        // The title comes from the race kind, with the cart race as the default; the other texts
        // are the same for all kinds.
        RaceViewKit.Label(root, "JoinTitle", (kind ?? RaceKind.Race).Started, 60f, new Vector2(760, 90), -30, bold: true);
        RaceViewKit.Label(root, "JoinText", "Enjoy unlimited lives:", 46f, new Vector2(760, 80), -130);
        view._rewardIcon = Ui.CreateElement("RewardIcon", root, new Vector2(220, 220));
        SUiKit.Anchor(view._rewardIcon, new Vector2(0.5f, 1f), new Vector2(0, -240));
        view._rewardAmountText = RaceViewKit.Label(root, "JoinAmount", "", 64f, new Vector2(400, 90), -470, bold: true);
        view._claimRewardButton = RaceViewKit.BigButton(root, "Claim", "Claim", SUiKit.GreenButton, static () => { });
        return view;
    }
}

/// <summary>One prize of the win screen: its icon and amount, popping in after its delay.</summary>
public sealed class RMSingleRewardView : RaceContentView<RMSingleRewardViewModel>
{
    internal RectTransform? _icon;
    internal Text? _amountText;

    protected override void OnInit()
    {
        if (Model is not { } model) return;
        // A timed prize reads in whole minutes, rounded down: 1800 seconds give "30m" and 90 give
        // "1m". Other prizes read as a count, such as "x50".
        if (_amountText != null)
            _amountText.Value = model.Amount == -1
                ? (model.TimeLimit / 60).ToString(CultureInfo.InvariantCulture) + "m"
                : "x" + model.Amount.ToString(CultureInfo.InvariantCulture);
        if (_icon != null) GameIcons.Create(_icon, model.Icon, _icon.SizeDelta.Y);
        // The scale drops to almost nothing at once, so the prize stays out of sight during its
        // delay and then grows to full size in 0.3 seconds.
        Transform.LocalScale = new Vector3(0.01f);
        Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(model.OnShowEventDelay).SetUpdate(true).SetLink(this);
    }

    /// <summary>
    /// The prize flies from this view to its counter. The claim has granted and stored it already (with the race's
    /// clearing, in one write), so the flight shows it and stores nothing more.
    /// </summary>
    public void GivePrizes()
    {
        // Needs a model, an unclaimed prize and a particle; if one is missing it does nothing.
        if (Model is not { IsAlreadyClaimed: false, Particle: { } particle }) return;
        SRewardHandlingManager.Instance?.ShowRewardParticles(particle, alsoSave: false);
    }

    /// <summary>
    /// Sets up its own root instead of using Make, because a prize has a fixed size and does not
    /// fill the body. The parts scale with it: size 180 gives an icon of 126 and an amount text 54
    /// high.
    /// </summary>
    public static RMSingleRewardView Build(RectTransform parent, float size)
    {
        var root = Ui.CreateElement("RMSingleRewardView", parent, new Vector2(size, size));
        var view = root.SceneObject.AddComponent<RMSingleRewardView>();
        view._icon = Ui.CreateElement("Icon", root, new Vector2(size * 0.7f, size * 0.7f));
        SUiKit.Anchor(view._icon, new Vector2(0.5f, 1f), Vector2.Zero);
        view._amountText = SUiKit.CreateLabel("Amount", root, "", size * 0.24f, new Vector2(size + 40, size * 0.3f), bold: true);
        SUiKit.Anchor(view._amountText.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
        return view;
    }
}

/// <summary>The win screen: the medal of the rank, the prizes one after another and the claim button.</summary>
public sealed class RMWinScreenView : RaceContentView<RMWinScreenViewModel>
{
    internal SSingleResponsibilityButton? _claimButton;
    /// <summary>
    /// In rank order, gold first, because OnShow picks one by rank - 1.
    /// </summary>
    internal List<Image> _medals = new();
    internal RectTransform? _rewardsRoot;
    internal Text? _rankText;
    /// <summary>
    /// The prizes of the current showing. OnShow destroys and rebuilds them, and OnClaimClick sends
    /// them flying.
    /// </summary>
    private readonly List<RMSingleRewardView> _rewardViews = new();
    /// <summary>
    /// Set by the first claim and cleared by OnShow, so a direct second call of OnClaimClick does
    /// nothing either.
    /// </summary>
    private bool _claimed;

    /// <summary>Raised by the claim button; the manager grants the prize and clears the race.</summary>
    public event Action? OnClaimClicked;
    public event Action? OnSequenceEnded;

    protected override void OnInit() => _claimButton?.ButtonEvents.OnReleased.AddListener(OnClaimClick);

    /// <summary>
    /// Rebuilds the screen from the model. OnShowEvent goes out first, so its subscribers run
    /// before the medal and prizes are set.
    /// </summary>
    protected override void OnShow()
    {
        base.OnShow();
        if (Model is not { } model) return;
        Log.Info("Show of RMWinScreenView");
        _claimed = false;
        // The prizes of an earlier showing are removed first, or showing the view again would
        // stack a second set over them.
        foreach (var old in _rewardViews) SceneObject.Destroy(old.SceneObject);
        _rewardViews.Clear();
        Log.Info("Player's rank is " + model.Rank.ToString(CultureInfo.InvariantCulture) + ".");
        // Leaves one medal on. The clamp keeps the index inside the list, so with three medals
        // rank 1 picks the first and rank 5 the last.
        for (int i = 0; i < _medals.Count; i++) _medals[i].SceneObject.SetActive(i == Math.Clamp(model.Rank - 1, 0, _medals.Count - 1));
        if (_rankText != null) _rankText.Value = "You finished " + RaceTexts.RankString(model.Rank) + "!";
        // A prize that was claimed before leaves nothing to take, so the button then reads
        // "Continue".
        if (_claimButton?.SceneObject.GetComponentsInChildren<Text>().FirstOrDefault() is { } label) label.Value = model.IsPrizeClaimed ? "Continue" : "Claim";
        // Without a place for the prizes the method ends here, and OnSequenceEnded is not raised.
        if (_rewardsRoot is null) return;
        const float chip = 180f;
        for (int i = 0; i < model.Prize.Length; i++)
        {
            var reward = model.Prize[i];
            // Prizes are centred at a pitch of 200; three of them stand at -200, 0 and 200.
            var view = RMSingleRewardView.Build(_rewardsRoot, chip);
            ((RectTransform)view.Transform).AnchoredPosition = new Vector2((i - (model.Prize.Length - 1) / 2f) * (chip + 20), 0);
            // A time limit other than -1 forces the shown amount to -1, which makes the prize view
            // write minutes. The particle's RewardData is a new object that keeps the real amount,
            // so the flight does not depend on that display value.
            view.Init(new RMSingleRewardViewModel
            {
                Amount = reward.TimeLimit != -1 ? -1 : reward.Amount,
                TimeLimit = reward.TimeLimit,
                Icon = RewardIconView.Key(reward),
                OnShowEventDelay = 0.25f * i,
                IsAlreadyClaimed = model.IsPrizeClaimed,
                Particle = new SRewardParticleDefineData
                {
                    TargetRectTransformToStartFrom = (RectTransform)view.Transform,
                    RewardData = new SRewardData { IdentifierValue = reward.IdentifierValue, RewardType = reward.RewardType, Amount = reward.Amount, TimeLimit = reward.TimeLimit },
                    RewardFrom = RMManager.PrizeSource,
                },
            });
            _rewardViews.Add(view);
        }
        // Fires one step after the last prize begins to appear: with three prizes the last starts
        // at 0.5 seconds and the event comes at 0.75.
        Tween.DelayedCall(0.25f * model.Prize.Length, () => OnSequenceEnded?.Invoke(), true).SetLink(this);
    }

    /// <summary>The claim: the manager grants the prize and clears the race, then the prizes fly to their counters.</summary>
    public void OnClaimClick()
    {
        // Removed before anything else, so that further clicks do not reach this method. OnInit
        // has to run again before the button can claim once more.
        _claimButton?.ButtonEvents.OnReleased.RemoveListener(OnClaimClick);
        if (_claimed) return;
        _claimed = true;
        // Worked out before OnClaimClicked, so that it reflects the state before the manager
        // handles the claim. The gold counter is held only if coins are really going to fly to it.
        bool flies = Model is { IsPrizeClaimed: false } && SRewardHandlingManager.Instance != null;
        // The gold counter counts the coins as they land, not at the grant.
        if (flies && Model!.Prize.Any(static r => r.RewardType == SRewardTypeEnum.Coin)) EconomyHubs.Gold?.HoldBarCount();
        // The grant comes before the flights, which store nothing themselves. The prize views took
        // their claimed flag when they were built in OnShow, so the claim made here does not stop
        // them from flying.
        OnClaimClicked?.Invoke();
        foreach (var view in _rewardViews) view.GivePrizes();
        DeInit();
    }

    public static RMWinScreenView Build(RectTransform body)
    {
        var (root, view) = Make<RMWinScreenView>(body, "RMWinScreenView");
        // The three medals lie on the same spot, and OnShow leaves only the one for the rank
        // visible.
        for (int m = 0; m < 3; m++)
        {
            var medal = Ui.CreateImage("Medal", root, RaceViewKit.MedalColors[m], new Vector2(260, 260));
            medal.CornerRadius = 130f;
            SUiKit.Anchor(medal.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -40));
            var n = SUiKit.CreateLabel("Rank", medal.RectTransform, (m + 1).ToString(CultureInfo.InvariantCulture), 140f, new Vector2(260, 260), bold: true);
            n.Color = ColorF.White;
            view._medals.Add(medal);
        }
        view._rankText = RaceViewKit.Label(root, "Text", "", 60f, new Vector2(860, 100), -340, bold: true);
        view._rewardsRoot = Ui.CreateElement("Rewards", root, new Vector2(860, 200));
        SUiKit.Anchor(view._rewardsRoot, new Vector2(0.5f, 1f), new Vector2(0, -500));
        // Built with an empty handler and the label "Claim"; OnInit adds the claim, and OnShow may
        // change the label.
        view._claimButton = RaceViewKit.BigButton(root, "Claim", "Claim", SUiKit.GreenButton, static () => { });
        return view;
    }
}
