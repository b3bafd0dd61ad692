using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The hotel clash popup: the start screen (free entry or fee, the prize, the cooldown after a duel, or the
/// finished cycle), the information once, the search and the join reward, then the duel with its bar; once the
/// time is up the won or the lost duel, whose button settles it.
/// </summary>
public sealed class HotelClashPopUp : RacePopupBase
{
    public const string Title = "Hotel Clash";
    public const string FinishedText = Title + " is finished!";
    public const string StartText = "Win levels to score against your rival!";

    private static HotelClashLiveEvent? Event => RaceWorld.Event<HotelClashLiveEvent>(LiveEventID.HotelClash);

    public static SPopupBaseBehaviour Build(Transform parent) =>
        BuildFrame<HotelClashPopUp>(parent, SPopupTypeEnum.HotelClashPopUp, Title, static p => p.Close());

    protected override void OnOpened()
    {
        if (Event is not { } ev) return;
        ev.EventData.AutoShownForThisSession = true;
        RefreshView();
    }

    protected override void OnClosed() => Event?.OnPopupClosed();

    private bool _isRaceCreated;
    private HotelClashOnboardingView? _hotelClashOnboarding;

    /// <summary>The start screen's countdown (the event's, the duel's or the cooldown's), while it shows.</summary>
    public Text? PopUpTimer => _hotelClashOnboarding?.Timer;

    /// <summary>Whether the event held a duel at the last refresh.</summary>
    public bool IsRaceCreated => _isRaceCreated;

    /// <summary>Raised when the popup closes itself (its views' close and settle buttons).</summary>
    public event Action? OnHotelClashPopUpClosed;

    public void CloseThisPopUp()
    {
        OnHotelClashPopUpClosed?.Invoke();
        Close();
    }

    // Without a duel the start screen (and the information the first time); with one, the running, won or lost duel.
    private void RefreshView()
    {
        if (Event is not { } ev) return;
        _isRaceCreated = ev.Race != null;
        if (!_isRaceCreated)
        {
            ShowOnboarding(ev);
            if (!ev.EventData.IsForcedInfoShown)
            {
                MakeForcedInfoShown(ev);
                ShowInfoView(ev);
            }
            return;
        }
        var race = ev.Race!;
        double remaining = race.EndTime - RaceWorld.NowEpoch;
        Log.Info("Remaining time: " + remaining.ToString(CultureInfo.InvariantCulture));
        if (remaining > 0) ev.CheckFakeProgression();
        Reset(Title);
        var view = View<HotelClashRaceView>(remaining > 0 ? "RaceViewOngoing" : ev.IsPlayerWinning() ? "RaceViewPlayerWon" : "RaceViewPlayerLost");
        view.Init(new HotelClashRaceViewModel
        {
            LocalPlayer = race.LocalPlayer,
            OpponentPlayer = race.OpponentPlayer,
            RemainingTimeInSeconds = remaining,
            LastSliderValue = race.RaceSliderBarLastValue,
            IsInShowResultsPhase = ev.EventData.IsInShowResultsPhase,
            Event = ev,
        });
        if (remaining > 0) view.OnBigButtonClickedEvent += CloseThisPopUp;
        else if (ev.IsPlayerWinning()) view.OnBigButtonClickedEvent += () => WipeRaceWithReward(ev);
        else view.OnBigButtonClickedEvent += () => WipeRaceWithoutReward(ev);
        view.Show();
    }

    // The won duel's result was seen: it is settled with its reward, and the popup closes.
    private void WipeRaceWithReward(HotelClashLiveEvent ev)
    {
        ev.SettleRace();
        CloseThisPopUp();
    }

    // The lost duel's result was seen: it is settled without a reward, and the popup closes.
    private void WipeRaceWithoutReward(HotelClashLiveEvent ev)
    {
        ev.SettleRace();
        CloseThisPopUp();
    }

    private static void MakeForcedInfoShown(HotelClashLiveEvent ev) => ev.EventData.IsForcedInfoShown = true;

    // A view over the whole panel, made for this showing.
    private T View<T>(string name) where T : SUIView, new()
    {
        var root = Ui.CreateElement(name, Body, Body.SizeDelta);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        return root.SceneObject.AddComponent<T>();
    }

    private void ShowInfoView(HotelClashLiveEvent ev)
    {
        Reset(LiveEventPopupKit.RulesTitle(Title));
        RaceViewKit.InfoPanel(Body, ev.EventConfig.InfoTextLines ?? [], () => ShowOnboarding(ev));
    }

    private void ShowOnboarding(HotelClashLiveEvent ev)
    {
        Reset(Title);
        var data = ev.EventData;
        var (look, name) = RaceWorld.LocalProfile();
        var view = _hotelClashOnboarding = View<HotelClashOnboardingView>("Onboarding");
        view.Init(new HotelClashOnboardingViewModel
        {
            IsInCooldown = data.IsInCooldown,
            CooldownSeconds = data.IsInCooldown ? Math.Max(0, ev.CooldownRemainingSeconds()) : 0,
            EntryFee = ev.EntryFee,
            IsInShowResultsPhase = data.IsInShowResultsPhase,
            PlayerName = name,
            PlayerAvatar = look,
            IsLocalPlayerWonLastMatch = data.IsLocalPlayerWonLastMatch,
            Prize = ev.EventConfig.Reward is { Length: > 0 } r ? r[0].Amount : 0,
            Event = ev,
        });
        view.OnClose += Close;
        view.OnStart += () => Start(ev);
        view.OnInfoButtonClickedEvent += () => ShowInfoView(ev);
        view.Show();
    }

    // Start pressed: without the fee a toast; else the search, the join reward, and the duel (the fee is charged as it is made).
    private void Start(HotelClashLiveEvent ev)
    {
        if (ev.EventData.IsInCooldown) return;
        if (!ev.CanStart())
        {
            Reports<IHotelClashReports>.Raise(r => r.JoinFailed(ev, HotelClashLiveEvent.NotEnoughGoldReason));
            SFeedbackManager.Instance?.ShowFeedback(HotelClashLiveEvent.NotEnoughCoinText);
            return;
        }
        Reset(Title);
        RaceViewKit.Searching(Body, RaceKind.Duel);
        Later(RMManager.SearchSeconds, () =>
        {
            Reset(Title);
            RaceViewKit.JoinReward(Body, ev.JoinReward(), () =>
            {
                if (!ev.TakeJoinReward())
                {
                    SFeedbackManager.Instance?.ShowFeedback(HotelClashLiveEvent.NotEnoughCoinText);
                    ShowOnboarding(ev);
                    return;
                }
                RaceViewKit.Clear(Body);
                Later(2f, RefreshView);
            }, RaceKind.Duel);
        });
    }
}
