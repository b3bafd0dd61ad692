using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The cart race popup's controller: which view shows, the join sequence (information the first time, the
/// search, the join reward, the race), the end of a race (quests, win screen or clearing), the claim.
/// </summary>
public sealed class RMManager
{
    public const float SearchSeconds = 2f, RaceRefreshSeconds = 1.5f;
    public const string JoinRewardSource = "RaceInitialPrize", PrizeSource = "RaceModePrize";
    public const int MiddleLane = 2;
    /// <summary>The race views are laid out for this many players.</summary>
    public const int LaneCount = 5;

    private readonly RaceModeLiveEvent _event;
    private IRMViewHost? _host;
    private int _generation;
    // The end of the race shown at this opening: the scheduled end and a Continue press handle it once.
    private bool _raceOverHandled;

    public RMManager(RaceModeLiveEvent rmEvent) { _event = rmEvent; }

    public RaceModeDataService DataService => _event.RMDataService;
    public Action<float, Action> Delay { get; set; } = RaceDelay.Unscaled;
    /// <summary>True for the moment after a race is created, while the home button ignores presses.</summary>
    public bool IsHomeButtonLocked { get; private set; }
    public bool AutoShowPrizes { get; private set; }

    /// <summary>The 15 minutes of unlimited lives given on joining.</summary>
    public static SRewardData JoinReward() => new() { IdentifierValue = 0, RewardType = SRewardTypeEnum.Heart, Amount = 0, TimeLimit = 900 };

    public void Open(IRMViewHost host)
    {
        _host = host;
        _generation++;
        _raceOverHandled = false;
        _event.EventData.AutoShownForThisSession = true;
        ShowRelevantView();
    }

    public void Close()
    {
        _host = null;
        _generation++;
    }

    public void DeInitialize() => Close();

    // A delayed step runs only while the popup that asked for it is still open.
    private void Later(float seconds, Action step)
    {
        int generation = _generation;
        Delay(seconds, () => { if (generation == _generation && _host != null) step(); });
    }

    public void ShowRelevantView()
    {
        var service = DataService;
        if (service.IsPlayersCreated()) service.CheckFakeProgression();
        if (!service.IsRaceCreated() || service.IsInCooldown()) ShowOnboardingView();
        else ShowRaceView();
    }

    public RMOnboardingViewModel OnboardingModel()
    {
        var data = _event.EventData;
        return new RMOnboardingViewModel
        {
            IsInCooldown = data.IsInCooldown,
            CooldownInSeconds = (int)DataService.GetCoolDownRemainingTime().TotalSeconds,
            TotalWinCount = DataService.ScoreToWin,
            LastRaceData = data.LastRaceData,
            RemainingTime = data.State == LiveEventState.Active ? _event.GetRemainingTime() : 0,
            IsInFinishedResultsPhase = data.IsInShowResultsPhase,
        };
    }

    public void ShowOnboardingView()
    {
        Log.Info("RM: Route to onboarding view.");
        _host?.ShowOnboarding(OnboardingModel());
    }

    /// <summary>The race view's model; the first drawing after a player finished marks its finish animation.</summary>
    public RMRaceViewModel RaceModel()
    {
        var service = DataService;
        var config = service.Config;
        var list = new List<EventPlayerData>(service.Players);
        var model = new RMRaceViewModel
        {
            ScoreToWin = service.ScoreToWin,
            TargetBeatLevel = service.ScoreToWin,
            GoldPrize = config.GoldReward ?? [],
            SilverPrize = config.SilverReward ?? [],
            BronzePrize = config.BronzeReward ?? [],
            IsPlayerWon = service.IsPlayerFinished(RMCreationService.LocalPlayerId),
            isRaceOver = service.IsRaceOver(),
            isInRaceOverPhase = _event.EventData.IsInShowResultsPhase,
            AutoShowPrizes = AutoShowPrizes,
            RemainingSeconds = (int)service.GetRemainingTime().TotalSeconds,
        };
        if (SProfileDataHub.Current?.LocalData is { } profile)
        {
            model.LocalPlayerAvatarID = profile.ProfileIconID.value;
            model.LocalPlayerName = profile.Nickname.value ?? "";
        }
        int localIndex = list.FindIndex(static p => p.IsRealPlayer);
        if (localIndex < 0)
        {
            Log.Error("Local player not found in the EventPlayerDataList.");
            return model;
        }
        model.EventPlayerDataList = MoveToMiddle(list, localIndex);
        for (int i = 0; i < model.EventPlayerDataList.Count; i++)
        {
            var p = model.EventPlayerDataList[i];
            service.UpdateLastSeenPoint(p.PlayerId, p.CurrentScore);
            if (p.IsFinishAnimationPlayedForThisPlayer || p.CurrentScore < config.ScoreToWin) continue;
            service.SetFinishAnimationPlayedForThisPlayer(p.PlayerId, true);
            model.NewFinishers.Add(i);
        }
        model.LineUp = LineUp(model.EventPlayerDataList);
        return model;
    }

    /// <summary>A copy with the player at the given index moved to the middle lane (or the last lane of a shorter race).</summary>
    public static List<EventPlayerData> MoveToMiddle(List<EventPlayerData> list, int index)
    {
        var copy = new List<EventPlayerData>(list);
        var local = copy[index];
        copy.RemoveAt(index);
        copy.Insert(Math.Min(MiddleLane, copy.Count), local);
        return copy;
    }

    /// <summary>The medals' lanes: 2, 1, 3 while nobody has scored; else the lanes of the first three ranks.</summary>
    public static int[] LineUp(List<EventPlayerData> lanes)
    {
        if (lanes.Count < 3)
        {
            Log.Warning("Not enough players for standard 3-medal assignment.");
            return [-1, -1, -1];
        }
        if (lanes.All(static p => p.CurrentScore == 0)) return [2, 1, 3];
        var ranked = RaceModeDataService.Ranked(lanes);
        return [lanes.IndexOf(ranked[0]), lanes.IndexOf(ranked[1]), lanes.IndexOf(ranked[2])];
    }

    /// <summary>How long the finish sequence of these finishers plays before the race's end is handled.</summary>
    public static float FinishSequenceSeconds(int finishers) => finishers == 0 ? 0.5f : 1f + 0.2f * finishers + 0.15f * finishers;

    public void ShowRaceView()
    {
        Log.Info("RM: Route to race view.");
        var model = RaceModel();
        _host?.ShowRace(model);
        if (model.isRaceOver) Later(FinishSequenceSeconds(model.NewFinishers.Count), RaceOver);
    }

    /// <summary>The start button: information the first time ever, then the search.</summary>
    public void OnOnboardingOkButtonClicked()
    {
        if (DataService.IsRaceCreated() || DataService.IsInCooldown()) return;
        IsHomeButtonLocked = true;
        if (_event.EventData.IsInfoPanelAutoShownForFirstTime)
        {
            SearchForOpponents();
            return;
        }
        DataService.InfoPanelAutoShownForFirstTime();
        _host?.ShowInfoPanel(null, AutoShownPanelClosed);
    }

    public void AutoShownPanelClosed() => SearchForOpponents();

    public void SearchForOpponents()
    {
        _host?.ShowSearching();
        Later(SearchSeconds, ShowJoinReward);
    }

    public void ShowJoinReward() => _host?.ShowJoinReward(JoinReward());

    /// <summary>The join reward was taken: the race is created and the lives are granted and stored with it.</summary>
    public void TakeJoinReward()
    {
        if (DataService.IsRaceCreated()) return;
        // The race and its lives are written together: a kill between them leaves no race without its lives.
        RewardSystem.Instance.Claim(CreateRace, [JoinReward()], JoinRewardSource);
    }

    public void CreateRace()
    {
        AutoShowPrizes = true;
        RMCreationService.CreateRace(DataService);
        DataService.MakePlayerJoined();
        Reports<IRaceReports>.Raise(r => r.Joined(_event));
        _event.OnNewRaceStarted();
        AutoShowPrizes = false;
        IsHomeButtonLocked = true;
        Later(RaceRefreshSeconds, () =>
        {
            IsHomeButtonLocked = false;
            ShowRelevantView();
        });
    }

    public void OnOnboardingCloseButtonClicked()
    {
        IsHomeButtonLocked = false;
        _host?.Close();
    }

    /// <summary>
    /// The finish sequence has played: the finish report, quests, then the win screen for the first three places
    /// (whatever their prize, in either phase) or the clearing.
    /// </summary>
    public void RaceOver()
    {
        var service = DataService;
        if (!service.IsRaceCreated() || _raceOverHandled) return;
        _raceOverHandled = true;
        const string local = RMCreationService.LocalPlayerId;
        // Rank 0: the local player is missing from the race (a damaged record), which places it nowhere.
        int rank = service.GetPlayerRank();
        bool placed = rank is >= 1 and <= 3;
        var finish = placed ? RMFinishType.Win : RMFinishType.Lose;
        Reports<IRaceReports>.Raise(r => r.Finished(_event, finish, service.GetPlayerScore(local), rank));
        if (RaceDates.Parse(service.EventData.OngoingRaceData?.RaceStartDate) is { } start && QuestSystem.Instance is { } quests)
        {
            if (rank < 2) quests.UpdateQuest(QuestType.WinCartRace, start, 1);
            if (rank < 3) quests.UpdateQuest(QuestType.RankTop2InCartRace, start, 1);
            if (rank <= 3) quests.UpdateQuest(QuestType.RankTop3InCartRace, start, 1);
        }
        if (placed && (service.IsRaceOver() || service.IsTimeOver() || service.IsPlayerFinished(local)))
            _host?.ShowWinScreen(new RMWinScreenViewModel { Rank = rank, IsPrizeClaimed = service.IsPrizeClaimed(local), Prize = service.GetPrize(local) ?? [] });
        else
            service.ClearRaceDataAndStartCooldown();
        _event.OnRaceOver();
    }

    /// <summary>
    /// The win screen's claim: the prize's mark, its grant and the race's clearing are one change, written
    /// together before the popup closes.
    /// </summary>
    public void OnRacePrizeClaim()
    {
        var service = DataService;
        if (!service.IsRaceCreated()) return;
        const string local = RMCreationService.LocalPlayerId;
        LocalDataSystem.AsOneChange(PrizeSource, () =>
        {
            if (!service.IsPrizeClaimed(local))
            {
                var prize = service.GetPrize(local);
                Reports<IRaceReports>.Raise(r => r.RewardClaimed(_event, service.GetPlayerScore(local), service.GetPlayerRank(), prize ?? []));
                RewardSystem.Instance.Claim(() => service.ClaimPrize(local), prize, PrizeSource);
            }
            service.ClearRaceDataAndStartCooldown();
        });
        _host?.Close();
        _event.OnRaceOver();
    }
}
