using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The event popup: the time left, the win reward, the ladder of checkpoints with the streak's bar and handle, and
/// the entry button (free for the very first match, else the fee). After a match the bar moves from the previous
/// streak to the current one; a checkpoint reached and unpaid opens its gift in the gift sequence, and is paid
/// anyway when the popup closes first. The first visit shows the rules and a short tour of the ladder.
/// </summary>
public sealed class PvpEventPopup : SGenericPopupBehaviour
{
    public const string Title = "Duel";
    public const string FreeCaption = "Play  Free";
    public const string NoInternetText = "No internet connection!";
    /// <summary>Seconds before the bar moves, and how long it moves.</summary>
    public const float BarDelay = 1f, BarDuration = 1.2f;

    private Text _timer = null!, _reward = null!, _message = null!, _handleText = null!, _entryLabel = null!;
    private Image _progressSlider = null!;
    private RectTransform _handle = null!, _ladder = null!;
    private SSingleResponsibilityButton _entryButton = null!, _info = null!;
    private PvpTutorialView _tutorial = null!;
    private readonly List<PvpRewardCellView> _cells = new();
    private PvpLiveEvent? _event;
    private Action? _onDone;
    private TweenHandle _barTween;
    private int _fee;
    private long _timerEnd = long.MinValue;
    // While the gift sequence runs this popup closes and reopens; its closing then is no end of the show.
    private bool _giftInFlow;
    // The first visit's rules are up: the buttons wait for them.
    private bool _tutorialWaiting;
    private bool _tutorialStarted;

    public SSingleResponsibilityButton EntryButton => _entryButton;
    public SSingleResponsibilityButton InfoButton => _info;
    public PvpTutorialView Tutorial => _tutorial;
    public string EntryCaption => _entryLabel.Value;
    public string RewardText => _reward.Value;
    public string Message => _message.Value;
    public float BarValue => _progressSlider.FillAmount;
    public string HandleText => _handleText.Value;
    /// <summary>The gift of each checkpoint's cell, in ladder order.</summary>
    public IReadOnlyList<LiveEventInteractablePackageView> Gifts => _cells.Select(static c => c.Gift).ToList();
    /// <summary>The ladder's cells, one per checkpoint.</summary>
    public IReadOnlyList<PvpRewardCellView> Cells => _cells;

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpEventPopup>(parent, SPopupTypeEnum.PvpEventPopup, Title, new Vector2(940, 1240));
        var p = (PvpEventPopup)frame.Popup;
        var body = frame.Body;
        p._timer = SUiKit.CreateLabel("Timer", body, "", 40f, new Vector2(560, 60), bold: true);
        p._timer.Color = SUiKit.HeaderColor;
        SUiKit.Anchor(p._timer.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        p._info = SUiKit.CreateButton("InfoButton", body, "i", new Vector2(84, 84), SUiKit.BlueButton, fontSize: 50f);
        SUiKit.Anchor((RectTransform)p._info.Transform, new Vector2(0f, 1f), new Vector2(52, -2));
        p._info.ButtonEvents.OnReleased.AddListener(p.OnInfoButtonClicked);
        var info = SUiKit.CreateLabel("Info", body, "Beat your rival to clear the board first!\nEvery win climbs the ladder.", 40f, new Vector2(820, 130));
        info.Wrap = true;
        SUiKit.Anchor(info.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -80));
        p._reward = SUiKit.CreateLabel("Reward", body, "", 64f, new Vector2(800, 90), bold: true);
        p._reward.Color = new ColorF(0.85f, 0.55f, 0.05f);
        SUiKit.Anchor(p._reward.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -230));

        // The ladder: one cell per checkpoint over a bar whose handle shows the streak.
        p._ladder = Ui.CreateElement("Ladder", body, new Vector2(820, 330));
        SUiKit.Anchor(p._ladder, new Vector2(0.5f, 1f), new Vector2(0, -360));
        var track = Ui.CreateImage("Track", p._ladder, new ColorF(0.86f, 0.80f, 0.78f), new Vector2(760, 40));
        track.CornerRadius = 20f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        p._progressSlider = Ui.CreateImage("Fill", track.RectTransform, new ColorF(0.36f, 0.78f, 0.38f), new Vector2(760, 40));
        p._progressSlider.CornerRadius = 20f;
        p._progressSlider.Type = ImageType.Filled;
        p._progressSlider.FillMethod = UiFillMethod.Horizontal;
        var handle = Ui.CreateImage("Handle", track.RectTransform, SUiKit.HeaderColor, new Vector2(84, 84));
        handle.CornerRadius = 42f;
        p._handle = handle.RectTransform;
        p._handleText = SUiKit.CreateLabel("Streak", p._handle, "0", 40f, new Vector2(84, 84), bold: true);
        p._handleText.Color = ColorF.White;

        p._message = SUiKit.CreateLabel("Message", body, "", 38f, new Vector2(800, 60));
        p._message.Color = SUiKit.RedButton;
        SUiKit.Anchor(p._message.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 150));
        p._entryButton = SUiKit.CreateButton("EntryButton", body, "", new Vector2(480, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)p._entryButton.Transform, new Vector2(0.5f, 0f), new Vector2(0, 10));
        p._entryLabel = p._entryButton.GetComponentInChildren<Text>()!;
        p._entryButton.ButtonEvents.OnReleased.AddListener(p.OnEntryButtonClicked);
        p._tutorial = PvpTutorialView.Build((RectTransform)p.Transform, frame.Panel.RectTransform);
        p.Events.OnCloseCompleted.AddListener(p.OnClosed);
        return p;
    }

    // The first time the popup shows the event it introduces it: the rules, then the ladder's tour (unless the
    // tutorials count as seen).
    protected override void OnOpenStarted()
    {
        Refresh(_event ?? PvpGameMode.FindEvent());
        if (_event is { } shown) Reports<IPvpEventReports>.Raise(r => r.SendPvpShownAnalyticEvent(shown));
        if (_event?.MarkIntroduced() == true && !Level.TutorialsSeen.All) StartTutorial(static () => { });
    }

    /// <summary>The event the popup shows from its next opening.</summary>
    public void Bind(PvpLiveEvent liveEvent) => _event = liveEvent;

    /// <summary>Shows the event; with <paramref name="animate"/> the bar moves from the previous streak to the current one.</summary>
    public void Show(PvpLiveEvent liveEvent, bool animate, Action onDone)
    {
        _event = liveEvent;
        _onDone = onDone;
        Refresh(liveEvent);
        if (animate) AnimateWinStreakBar();
    }

    private void Refresh(PvpLiveEvent? e)
    {
        _event = e;
        _message.Value = "";
        if (e is null) return;
        SetEntryFee(e.EntryFee);
        SetReward();
        StartTimer(e.GetRemainingTime());
        if (_barTween.IsActive) return; // the bar's move keeps its cells and bar as they were when it started
        BuildCells(e.Ladder, e.Save.PvpWinStreakCount);
        SetBar(e.Save.PvpWinStreakCount);
        if (!_tutorialWaiting) SetButtonsEnabled(true);
    }

    /// <summary>The entry's price: the free caption for 0, else the fee; a fee that cannot be read costs 100.</summary>
    public void SetEntryFee(int fee)
    {
        if (fee < 0)
        {
            Log.Error("Error on setting pvp entry fee, It is set to 100.\n" + fee.ToString(CultureInfo.InvariantCulture));
            fee = 100;
        }
        _fee = fee;
        _entryLabel.Value = _fee == 0 ? FreeCaption : "Play  " + _fee.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The win's reward as "{0} coins!"; without the event's configuration, 200.</summary>
    public void SetReward()
    {
        if (_event?.EventConfig.GameModeConfig is not { } mode)
        {
            Log.Error("Error on setting pvp reward, It is set to 200.\nno configuration");
            _reward.Value = "200 coins!";
            return;
        }
        _reward.Value = mode.Reward.ToString(CultureInfo.CurrentCulture) + " coins!";
    }

    /// <summary>Counts the time left down from <paramref name="remainingSeconds"/> while the popup is up.</summary>
    public void StartTimer(int remainingSeconds)
    {
        _timerEnd = WeeklyEventWindow.NowEpoch + remainingSeconds;
        WriteTimer();
    }

    public string TimerText => _timer.Value;

    private void WriteTimer()
    {
        if (_timerEnd == long.MinValue) return;
        _timer.Value = STimerInfoField.EndsIn(_timerEnd - WeeklyEventWindow.NowEpoch);
    }

    protected override void Update()
    {
        base.Update();
        if (IsOpen) WriteTimer();
    }

    private const float CellSpan = 640f;

    /// <summary>The streak the cells are drawn for.</summary>
    internal int _currentRewardStep;

    /// <summary>The cell of a checkpoint's index on the ladder, or null past its ends.</summary>
    public PvpRewardCellView? GetRewardCellView(int index) => index >= 0 && index < _cells.Count ? _cells[index] : null;

    private void BuildCells(IReadOnlyList<PvpRewardData> ladder, int streak)
    {
        foreach (var cell in _cells) SceneObject.Destroy(cell.SceneObject);
        _cells.Clear();
        for (int i = 0; i < ladder.Count; i++)
        {
            // The cells' middles span the ladder less a cell's width, so the last cell stays inside the panel.
            float x = Position(i + 1, ladder.Count) * CellSpan - CellSpan / 2f;
            var cell = PvpRewardCellView.Build(_ladder, ladder[i], i);
            SUiKit.Anchor((RectTransform)cell.Transform, new Vector2(0.5f, 1f), new Vector2(x, 0));
            _cells.Add(cell);
        }
        MarkCells(ladder, streak);
    }

    // A paid checkpoint shows its marker, an open one its gift; the steps reached are green.
    private void MarkCells(IReadOnlyList<PvpRewardData> ladder, int streak)
    {
        _currentRewardStep = streak;
        if (_event is null) return;
        for (int i = 0; i < _cells.Count && i < ladder.Count; i++)
        {
            _cells[i].SetCheckpointActive(_event.Save.EventData.ClaimedRewardsContains(ladder[i].Step));
            _cells[i].SetReached(streak >= ladder[i].Step);
        }
    }

    /// <summary>
    /// Where a streak stands on the bar, 0 to 1: the checkpoints are spread evenly, the streak between two of them
    /// in proportion; past the last checkpoint the bar is full.
    /// </summary>
    public static float GetProgressPercent(int streak, IReadOnlyList<PvpRewardData> ladder)
    {
        if (ladder.Count == 0) return 0f;
        int i = 0;
        while (i < ladder.Count && ladder[i].Step <= streak) i++;
        if (i >= ladder.Count) return 1f;
        int previous = i == 0 ? 0 : ladder[i - 1].Step, next = ladder[i].Step;
        float within = next > previous ? (streak - previous) / (float)(next - previous) : 0f;
        return Math.Clamp((i + within) / ladder.Count, 0f, 1f);
    }

    private static float Position(int checkpoint, int count) => count == 0 ? 0f : checkpoint / (float)count;

    private void SetBar(int streak) => SetBarValue(GetProgressPercent(streak, _event?.Ladder ?? []), streak);

    private void SetBarValue(float value, int streak)
    {
        _progressSlider.FillAmount = value;
        _handle.AnchorMin = _handle.AnchorMax = new Vector2(value, 0.5f);
        _handle.AnchoredPosition = Vector2.Zero;
        _handleText.Value = streak.ToString(CultureInfo.CurrentCulture);
    }

    private void SetButtonsEnabled(bool enabled)
    {
        foreach (var b in new[] { _entryButton, _info }) b.SetInputEnableStatus(enabled);
        _entryButton.SceneObject.SetActive(enabled);
    }

    /// <summary>After a match: the bar moves from where it stood to the streak now; a reached unpaid checkpoint then opens its gift.</summary>
    public void AnimateWinStreakBar() => WinStreakBarAnimationProcess();

    /// <summary>The ladder's move after a match (see <see cref="AnimateWinStreakBar"/>).</summary>
    public void WinStreakBarAnimationProcess()
    {
        if (_event is not { } e) return;
        var save = e.Save;
        int from = save.PvpLastWinStreakCount, to = save.PvpWinStreakCount;
        BuildCells(e.Ladder, from);
        SetBar(from);
        SetButtonsEnabled(!AnalyticEventPvpHelper.IsRewardEarned(save.EventData, to, e.Ladder));
        float a = GetProgressPercent(from, e.Ladder), b = GetProgressPercent(to, e.Ladder);
        _barTween.Kill();
        _barTween = Tween.Float(a, b, BarDuration, v => SetBarValue(v, v >= b - 1e-4f ? to : from)).SetDelay(BarDelay)
            .SetEase(Ease.InOutSine).SetUpdate(true).SetLink(SceneObject)
            .OnComplete(() =>
            {
                SetBarValue(b, to);
                MarkCells(e.Ladder, to);
                if (!AnalyticEventPvpHelper.IsRewardEarned(save.EventData, to, e.Ladder) || !OpenGiftPopup(e))
                {
                    AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(save, to, e.Ladder);
                    MarkCells(e.Ladder, to);
                    SetButtonsEnabled(true);
                }
            });
    }

    /// <summary>
    /// The reached checkpoint's gift in the gift sequence: the claim closes this popup and stores the rewards with
    /// the claim's mark in one save; once the rewards have flown this popup opens again (after the window: the
    /// finish popup), and the show ends when that one closes. False when there is no gift sequence to open.
    /// </summary>
    private bool OpenGiftPopup(PvpLiveEvent e)
    {
        var save = e.Save;
        int streak = save.PvpWinStreakCount;
        int index = AnalyticEventPvpHelper.GetCurrentCheckpointIndex(streak, e.Ladder);
        if (GetRewardCellView(index) is not { } cell) return false;
        cell.SetGiftCanvasOverrideSorting(true);
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp) is not LiveEventInteractableGiftSequencePopUp gift) return false;
        _giftInFlow = true;
        var onDone = _onDone;
        bool flown = false;
        gift.OnClaimGranting = () => AnalyticEventPvpHelper.ClaimCheckpoint(save, streak, e.Ladder);
        gift.ShowGift(cell.Gift, AnalyticEventPvpHelper.FeatureName,
            AnalyticEventPvpHelper.ProgressTexts, false, true,
            // The counters take the rewards' flight in view (without a flight, the popup is open again already).
            onClaimClicked: () => { if (!flown) SPopupManager.Instance?.ClosePopup(PopupType); },
            onRewardAnimationFinished: () =>
            {
                flown = true;
                gift.OnClaimGranting = null;
                _giftInFlow = false;
                _onDone = null;
                var presentation = new PvpMenuPresentation(e);
                bool reopened = e.EventData.IsInShowResultsPhase
                    ? ReopenFinish(e, presentation, onDone)
                    : presentation.OpenEventPopup(false, onDone ?? (static () => { }));
                if (!reopened) onDone?.Invoke();
            });
        SPopupManager.Instance.OpenPopup(SPopupTypeEnum.GenericPrizePopUp);
        return true;
    }

    private static bool ReopenFinish(PvpLiveEvent e, PvpMenuPresentation presentation, Action? onDone)
    {
        AnalyticEventPvpHelper.SetResultShown(e.Save, true);
        return presentation.OpenEventFinishPopup(e.EventConfig.EventFinishedText, () => { onDone?.Invoke(); e.CheckNewCycle(); });
    }

    /// <summary>
    /// The first visit: the rules popup, then a tour of the ladder page by page; the buttons wait for the tour.
    /// <paramref name="onComplete"/> runs once when this popup has closed.
    /// </summary>
    public void StartTutorial(Action onComplete)
    {
        void Closed()
        {
            Events.OnCloseCompleted.RemoveListener(Closed);
            onComplete();
        }
        Events.OnCloseCompleted.AddListener(Closed);
        // One tutorial an opening: a second start only waits for the same close.
        if (_tutorialStarted) return;
        _tutorialStarted = true;
        _tutorialWaiting = true;
        SetButtonsEnabled(false);
        if (!PvpLiveEventInfoPopup.Open(OnInfoComplete)) OnInfoComplete();
    }

    private void OnInfoComplete()
    {
        _tutorialWaiting = false;
        if (!IsOpen) return;
        SetButtonsEnabled(true);
        _tutorial.Activate();
    }

    private void OnInfoButtonClicked() => PvpLiveEventInfoPopup.Open(null);

    private void OnEntryButtonClicked()
    {
        if (_event is not { } e) return;
        if (!e.IsOnline())
        {
            _message.Value = NoInternetText;
            return;
        }
        if (e.EventData.IsInShowResultsPhase)
        {
            SPopupManager.Instance?.ClosePopup(PopupType);
            AnalyticEventPvpHelper.ReportTimedOut(e.Save, e.GetRemainingTime());
            AnalyticEventPvpHelper.SetResultShown(e.Save, true);
            new PvpMenuPresentation(e).OpenEventFinishPopup(e.EventConfig.EventFinishedText, e.CheckNewCycle);
            return;
        }
        if (!PvpPurchase.TryPay(_fee, "entry"))
        {
            _message.Value = PvpMatchViews.NoCoinsText;
            SGoldBarFieldBehaviour.OpenShopPage?.Invoke();
            return;
        }
        SPopupManager.Instance?.ClosePopup(PopupType);
        App.Startup.SystemLocator.Get<LiveEventManager>()?.ForceFinishTakeOverSequence();
        GameModeController.StartPvpGameMode();
    }

    // Closed with a reached checkpoint unpaid: it is paid without the gift's show; then the take-over goes on.
    private void OnClosed()
    {
        if ((_event ?? PvpGameMode.FindEvent()) is { } closed) Reports<IPvpEventReports>.Raise(r => r.SendPvpClosedAnalyticEvent(closed));
        _tutorial.Deactivate();
        _tutorialStarted = false;
        if (_giftInFlow) return;
        _barTween.Kill();
        if (_event is { } e) AnalyticEventPvpHelper.TryToGetRewardsWithoutAnimation(e.Save, e.Save.PvpWinStreakCount, e.Ladder);
        var done = _onDone;
        _onDone = null;
        done?.Invoke();
    }
}
