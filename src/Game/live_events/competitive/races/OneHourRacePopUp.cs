using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The one-hour race popup: the start screen, the search and the join reward, then the five rows of the race;
/// once the time is up the results, where a paying place claims its prize and the others continue.
/// </summary>
public sealed class OneHourRacePopUp : RacePopupBase
{
    public const string Title = "Hour Race";
    public const string FinishedText = Title + " is finished!";
    public const string StartText = "Beat more levels than<br>your opponents!";

    private OneHourRaceOnBoardingView? _oneHourRaceOnBoarding;
    private OneHourRaceRaceView? _oneHourRaceRaceView;

    /// <summary>Whether the event holds a race, as last fetched.</summary>
    public bool IsRaceCreated { get; private set; }
    public OneHourRaceRaceView? RaceView => _oneHourRaceRaceView;
    public event Action? OnOnboardingClosedEvent;
    public event Action? OnRaceStartedEvent;

    private static OneHourRaceLiveEvent? Event => RaceWorld.Event<OneHourRaceLiveEvent>(LiveEventID.OneHourRace);

    public static SPopupBaseBehaviour Build(Transform parent) =>
        BuildFrame<OneHourRacePopUp>(parent, SPopupTypeEnum.OneHourRacePopUp, Title, static p => p.Close());

    public void FetchStateFlags() => IsRaceCreated = Event?.Race != null;

    protected override void OnOpened()
    {
        if (Event is not { } ev) return;
        ev.EventData.AutoShownForThisSession = true;
        RefreshView();
    }

    protected override void OnClosed()
    {
        _oneHourRaceOnBoarding = null;
        _oneHourRaceRaceView = null;
        Event?.OnPopupClosed();
    }

    // Without a race the start screen; with one, the rivals move first and the race view shows the standing.
    private void RefreshView()
    {
        if (Event is not { } ev) return;
        FetchStateFlags();
        Reset(Title);
        if (!IsRaceCreated)
        {
            _oneHourRaceOnBoarding = View<OneHourRaceOnBoardingView>("OnBoarding");
            _oneHourRaceOnBoarding.Init(new OneHourRaceOnBoardingViewModel { IsEventInFinishPhase = ev.EventData.IsInShowResultsPhase, Event = ev });
            _oneHourRaceOnBoarding.OnClose += OnOnboardingClosed;
            _oneHourRaceOnBoarding.OnStart += OnOnboardingStart;
            _oneHourRaceOnBoarding.Show();
            return;
        }
        ev.CheckFakeProgression();
        var race = ev.Race!;
        double remaining = race.EndTime - RaceWorld.NowEpoch;
        Log.Info("Remaining time: " + remaining.ToString(CultureInfo.InvariantCulture));
        _oneHourRaceRaceView = View<OneHourRaceRaceView>("RaceView");
        _oneHourRaceRaceView.Init(new OneHourRaceRaceViewModel
        {
            Players = race.Players,
            RemainingTimeInSeconds = remaining,
            GoldPrize = ev.EventConfig.PrizeOf(1),
            SilverPrize = ev.EventConfig.PrizeOf(2),
            BronzePrize = ev.EventConfig.PrizeOf(3),
            Event = ev,
            IsInShowResultsPhase = ev.EventData.IsInShowResultsPhase,
            GiftIcons = ev.EventConfig.GiftIconIDs ?? [],
        });
        _oneHourRaceRaceView.OnCloseButtonClickedEvent += Close;
        _oneHourRaceRaceView.OnResultsShown += WipeRace;
        _oneHourRaceRaceView.Show();
    }

    // A view over the whole panel, made for this showing.
    private T View<T>(string name) where T : SUIView, new()
    {
        var root = Ui.CreateElement(name, Body, Body.SizeDelta);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        return root.SceneObject.AddComponent<T>();
    }

    private void OnOnboardingClosed()
    {
        OnOnboardingClosedEvent?.Invoke();
        Close();
    }

    private void OnOnboardingStart()
    {
        _oneHourRaceOnBoarding?.Hide();
        StartRaceSequence();
        OnRaceStartedEvent?.Invoke();
    }

    /// <summary>The search for rivals, then the join reward, whose claim creates the race.</summary>
    public void StartRaceSequence()
    {
        if (Event is not { } ev) return;
        Reset(Title);
        RaceViewKit.Searching(Body);
        Later(RMManager.SearchSeconds, () =>
        {
            Reset(Title);
            RaceViewKit.JoinReward(Body, ev.JoinReward(), () =>
            {
                if (ev.Race != null) return;
                ev.TakeJoinReward();
                FetchStateFlags();
                RaceViewKit.Clear(Body);
                Later(2f, RefreshView);
            });
        });
    }

    /// <summary>The race's results were shown: it is settled (a paying place takes its prize) and the event finishes.</summary>
    private void WipeRace(bool isLocalPlayerWon)
    {
        Log.Info("Is local player won: " + isLocalPlayerWon.ToString(CultureInfo.InvariantCulture));
        Event?.SettleRace();
        FetchStateFlags();
    }
}

/// <summary>The one-hour race's place of the local player in the race view.</summary>
public enum OneHourRaceState { Ongoing = 0, LocalPlayerWon = 1, LocalPlayerLost = 2 }

/// <summary>What the start screen shows: a cooldown (never asked for by the popup) or the event's finish.</summary>
public sealed class OneHourRaceOnBoardingViewModel
{
    public bool IsInCooldown { get; init; }
    public int CooldownSeconds { get; init; }
    public bool IsEventInFinishPhase { get; init; }
    public OneHourRaceLiveEvent? Event { get; init; }
}

/// <summary>The start screen: the call to race with the prizes and the time left, or the finished event's text.</summary>
public sealed class OneHourRaceOnBoardingView : SUIView<OneHourRaceOnBoardingViewModel>
{
    public const string InCooldownText = "The next race starts soon!";
    private readonly string _finishedText = OneHourRacePopUp.FinishedText, _startText = OneHourRacePopUp.StartText, _inCooldownText = InCooldownText;
    private Text? _infoText, _timer;

    public event Action? OnClose, OnStart;
    public string InfoText => _infoText?.Value ?? "";

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        if (Model is not { } m) return;
        var root = (RectTransform)Transform;
        _infoText = RaceViewKit.Label(root, "Info", "", 54f, new Vector2(860, 200), -60, bold: true);
        if (m.Event is { } ev)
        {
            RaceViewKit.Label(root, "Prizes", "Top three win prizes:", 44f, new Vector2(860, 70), -300);
            RaceViewKit.MedalPrizes(root, [ev.EventConfig.PrizeOf(1), ev.EventConfig.PrizeOf(2), ev.EventConfig.PrizeOf(3)], -400);
        }
        _timer = RaceViewKit.Label(root, "Timer", "", 50f, new Vector2(700, 80), -760, bold: true);
        _timer.Color = SUiKit.HeaderColor;
        UpdateState();
    }

    /// <summary>The finished event closes with a big continue button; a running one starts its race; a cooldown counts down.</summary>
    public void UpdateState()
    {
        if (Model is not { } m || _infoText is null || _timer is null) return;
        var root = (RectTransform)Transform;
        if (m.IsEventInFinishPhase)
        {
            _timer.Value = STimerInfoField.FinishedText;
            _infoText.Value = RaceViewKit.Lines(_finishedText);
            RaceViewKit.BigButton(root, "ContinueCloseButtonBig", "Continue", SUiKit.BlueButton, () => OnClose?.Invoke());
        }
        else if (m.IsInCooldown)
        {
            _timer.Value = STimerInfoField.LeftText(m.CooldownSeconds);
            _infoText.Value = _inCooldownText;
        }
        else
        {
            _timer.Value = STimerInfoField.EndsIn(m.Event?.GetRemainingTime() ?? 0);
            _infoText.Value = RaceViewKit.Lines(_startText);
            RaceViewKit.BigButton(root, "StartButton", "Start", SUiKit.GreenButton, () => { if (!m.IsInCooldown) OnStart?.Invoke(); });
        }
    }
}

/// <summary>The race view's data: the saved players, the time left, the three prizes and the rows' gift looks.</summary>
public sealed class OneHourRaceRaceViewModel
{
    public List<OneHourRacePlayer> Players { get; init; } = [];
    public double RemainingTimeInSeconds { get; init; }
    public SRewardData[] GoldPrize { get; init; } = [];
    public SRewardData[] SilverPrize { get; init; } = [];
    public SRewardData[] BronzePrize { get; init; } = [];
    public OneHourRaceLiveEvent? Event { get; init; }
    public bool IsInShowResultsPhase { get; init; }
    public List<int> GiftIcons { get; init; } = [];
}

/// <summary>
/// The five rows of the race, best first, with the prizes of the first three; once the time is up the local
/// player's result, where a paying place claims its prize and the others continue.
/// </summary>
public sealed class OneHourRaceRaceView : SUIView<OneHourRaceRaceViewModel>
{
    public const string WonText = "Congratulations!<br>You finished in the {0}. place!", LostText = "You lost the race.<br>Better luck next time!";
    private readonly string _eventFinishedText = OneHourRacePopUp.FinishedText;
    private OneHourRaceState _state;
#pragma warning disable IDE1006 // the row's authored name
    private int playerLine = -1;
#pragma warning restore IDE1006
    private Text? _infoText, _remainingTimeField, _continueButtonText;

    public OneHourRaceState State => _state;
    public int PlayerLine => playerLine;
    public string InfoText => _infoText?.Value ?? "";
    public string ContinueButtonText => _continueButtonText?.Value ?? "";
    public event Action? OnCloseButtonClickedEvent;
    /// <summary>The results were shown: true when a prize was claimed.</summary>
    public event Action<bool>? OnResultsShown;

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        if (Model is not { } m || m.Event is not { } ev) return;
        var root = (RectTransform)Transform;
        var ranked = ev.Ranked();
        playerLine = ranked.FindIndex(static p => p.PlayerId == OneHourRaceLiveEvent.LocalPlayerId);
        bool over = m.RemainingTimeInSeconds <= 0;
        string info;
        if (!over)
        {
            _state = OneHourRaceState.Ongoing;
            info = OneHourRacePopUp.StartText;
        }
        else if (playerLine is >= 0 and <= 2)
        {
            _state = OneHourRaceState.LocalPlayerWon;
            info = string.Format(CultureInfo.InvariantCulture, WonText, playerLine + 1);
        }
        else
        {
            _state = OneHourRaceState.LocalPlayerLost;
            info = LostText;
        }
        if (m.IsInShowResultsPhase && !over) info = _eventFinishedText;
        _infoText = RaceViewKit.Label(root, "Info", info, 48f, new Vector2(860, 140), -10, bold: true);
        _remainingTimeField = RaceViewKit.Label(root, "Timer", over || m.IsInShowResultsPhase ? STimerInfoField.FinishedText : STimerInfoField.EndsIn((int)m.RemainingTimeInSeconds),
            42f, new Vector2(600, 60), -160);
        _remainingTimeField.Color = SUiKit.HeaderColor;
        var (local, localName) = RaceWorld.LocalProfile();
        for (int i = 0; i < ranked.Count; i++)
        {
            var p = ranked[i];
            bool isLocal = p.PlayerId == OneHourRaceLiveEvent.LocalPlayerId;
            var row = RaceViewKit.PlayerRow(root, -250 - i * 150, i + 1, isLocal ? local : RaceWorld.RivalAvatar(p.AvatarID), isLocal ? localName : p.PlayerName,
                p.Score.ToString(CultureInfo.InvariantCulture), isLocal, 620f);
            SUiKit.Anchor(row, new Vector2(0f, 1f), new Vector2(10, -250 - i * 150));
            var prize = PrizeOfLine(i);
            if (prize.Length > 0)
            {
                var chips = Ui.CreateElement("RowPrize", root, new Vector2(260, 120));
                SUiKit.Anchor(chips, new Vector2(1f, 1f), new Vector2(-10, -250 - i * 150 + 10));
                RaceViewKit.PrizeChips(chips, prize, 0, 90f);
            }
        }
        var button = RaceViewKit.BigButton(root, "ContinueButton", _state == OneHourRaceState.LocalPlayerWon ? "Claim" : "Continue", SUiKit.GreenButton, OnCloseButtonPressed);
        _continueButtonText = button.GetComponentInChildren<Text>();
    }

    private SRewardData[] PrizeOfLine(int line) => Model is not { } m ? [] : line switch
    {
        0 => m.GoldPrize,
        1 => m.SilverPrize,
        2 => m.BronzePrize,
        _ => [],
    };

    /// <summary>A finished race gives its prizes (or none); a running one just closes.</summary>
    public void OnCloseButtonPressed()
    {
        if (_state == OneHourRaceState.Ongoing)
        {
            Hide();
            OnCloseButtonClickedEvent?.Invoke();
            return;
        }
        GivePrizes();
    }

    /// <summary>The local player's row pays its place's prize when the race is settled; a place without one just ends.</summary>
    public void GivePrizes() => NotifyResultsAndClose(PrizeOfLine(playerLine).Length > 0);

    public void NotifyResultsAndClose(bool resultsShown)
    {
        OnResultsShown?.Invoke(resultsShown);
        Hide();
        OnCloseButtonClickedEvent?.Invoke();
    }
}
