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
    /// <summary>The start screen's countdown, while it shows.</summary>
    public Text? PopUpTimer => _oneHourRaceOnBoarding?.Timer;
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
