using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>One step of a feature's introduction: its text and what it sets going.</summary>
public sealed class STutorialData
{
    public string InfoText { get; set; } = "";
    public Action? EventToRaise { get; set; }
}

/// <summary>A feature's introduction: whether it was given, and its steps.</summary>
public sealed class SFTUEData
{
    public GVar<bool> IsIntroduced { get; set; } = new(false);
    public List<STutorialData> TutorialDataList { get; } = new();
}

/// <summary>A feature that opens at a level and introduces itself once.</summary>
public sealed class SLevelBasedUnlockData
{
    public string Name { get; set; } = "";
    public int Priority { get; set; }
    public GVar<int> UnlocksAt { get; set; } = new(int.MaxValue);
    public SFTUEData FTUE_Data { get; } = new();

    public void Initialize(GVar<int> unlocksAt, GVar<bool> isIntroduced)
    {
        UnlocksAt = unlocksAt;
        FTUE_Data.IsIntroduced = isIntroduced;
    }
}

/// <summary>
/// The features that introduce themselves when the player's level reaches theirs: the profile, the weekly
/// challenge, crown rush, the two boosters and the teams, each bound to its unlock level and its stored flag.
/// </summary>
public sealed class SLevelBasedUnlockablesDataHub : SDataHub
{
    public List<SLevelBasedUnlockData> LevelBasedUnlockDataList { get; } = Defaults();

    /// <summary>The player's level index.</summary>
    public Func<int> PlayerLevel { get; set; } = static () => LocalDataSystem.PlayerLevelIndex;

    private static List<SLevelBasedUnlockData> Defaults()
    {
        SLevelBasedUnlockData Feature(string name, int priority, params string[] texts)
        {
            var d = new SLevelBasedUnlockData { Name = name, Priority = priority };
            foreach (var t in texts) d.FTUE_Data.TutorialDataList.Add(new STutorialData { InfoText = t });
            return d;
        }
        List<SLevelBasedUnlockData> list =
        [
            // The profile introduces itself by opening its popup (no text of its own).
            Feature("ForceOpenProfilePopUp", 0, ""),
            Feature("WeeklyChallenge", 2, "The Weekly Challenge is open!", "Collect keys in your levels to open its chests before the week ends."),
            Feature("CrownRush", 3, "Crown Rush is open!", "Win levels in a row: each step brings boosters to your next level."),
            Feature("BoosterExtraTime", 4, "New booster: Extra Time!", "Pick it before a level to start with more time on the clock."),
            Feature("BoosterLaser", 4, "New booster: Disco Ball!", "Pick it before a level: the ball clears objects for you."),
            Feature("Teams", 5, "Teams are open!", "Join a team to ask for lives and help your teammates."),
        ];
        list[0].FTUE_Data.TutorialDataList[0].EventToRaise = static () =>
        {
            if (Brackwood.UI.SPopupManager.Instance is { } popups && popups.TryGetPopupByType(Brackwood.UI.SPopupTypeEnum.ProfilePopup, out _))
                popups.OpenPopup(Brackwood.UI.SPopupTypeEnum.ProfilePopup, true);
        };
        return list;
    }

    protected override void OnInitialize()
    {
        if (LocalDataSystem.Current is not { } records) return;
        var flags = records.LevelBasedUnlockablesSaveDataProvider.Data;
        foreach (var d in LevelBasedUnlockDataList)
        {
            switch (d.Name)
            {
                case "ForceOpenProfilePopUp": d.Initialize(RareDudaVur.ProfileUnlocksAt, flags.ProfileIntroduced); break;
                case "WeeklyChallenge": d.Initialize(RareDudaVur.WeeklyChallengeUnlocksAt, flags.WeeklyChallengeIntroduced); break;
                case "CrownRush": d.Initialize(RareDudaVur.CrownRushUnlocksAt, flags.CrownRushIntroduced); break;
                case "BoosterExtraTime": d.Initialize(RareDudaVur.BoosterExtraTimeUnlocksAt, flags.ExtraTimeIntroduced); break;
                case "BoosterLaser": d.Initialize(RareDudaVur.BoosterLaserUnlocksAt, flags.LaserIntroduced); break;
                case "Teams": d.Initialize(RareDudaVur.TeamsRequiredLevel, flags.IsTeamsIntroduced); break;
            }
        }
    }

    /// <summary>The player has reached the feature's level and it was not introduced yet.</summary>
    public bool IsUnlockedNow(SLevelBasedUnlockData d)
    {
        if (Brackwood.Level.TutorialsSeen.All || d.FTUE_Data.IsIntroduced.value) return false;
        // A player placed at a level has met the features of the levels before it: they are marked introduced.
        if (d.UnlocksAt.value < Brackwood.Level.TutorialsSeen.BeforeLevel)
        {
            d.FTUE_Data.IsIntroduced.value = true;
            return false;
        }
        return PlayerLevel() >= d.UnlocksAt.value;
    }
}

/// <summary>
/// Walks through the introduction of the first feature that is due, one step per check: each step puts its text
/// on the tutorial's information panel (shown with a continue button, which asks for the next check) and sets its
/// event going. After the last step the feature is marked introduced, and the next due feature starts.
/// </summary>
public sealed class SLevelBasedUnlockCheckManager : SNonUIControllerBase
{
    private List<SLevelBasedUnlockData> _levelBasedUnlockDataList = new();
    private SLevelBasedUnlockData? _currentUnlockable;
    private int _currentActionIndex;

    public SLevelBasedUnlockablesDataHub? Hub { get; set; }
    public SLevelBasedUnlockData? Current => _currentUnlockable;
    public int CurrentActionIndex => _currentActionIndex;
    /// <summary>Shows a step's text (the tutorial's information panel unless a test gives another).</summary>
    public Action<string>? ShowStep { get; set; }
    /// <summary>Raised when a check finds nothing (more) to introduce: the menu's tutorials may show then.</summary>
    public event Action? NothingToIntroduce;

    private SLevelBasedUnlockablesDataHub? ResolvedHub => Hub ?? SDataHubCenter.Instance?.LevelBasedUnlockablesDataHub;

    protected override void OnInitialize()
    {
        var hub = ResolvedHub;
        _levelBasedUnlockDataList = hub is null ? new() : hub.LevelBasedUnlockDataList.OrderBy(static d => d.Priority).ThenBy(static d => d.UnlocksAt.value).ToList();
    }

    protected override void OnAfterInitialize() { }

    public void CheckNextUnlockable()
    {
        if (_currentUnlockable is { } current)
        {
            _currentActionIndex++;
            if (_currentActionIndex < current.FTUE_Data.TutorialDataList.Count)
            {
                HandleTutorialStep(current);
                return;
            }
            _currentActionIndex = 0;
            current.FTUE_Data.IsIntroduced.value = true;
            // Stored with the step that ends it: a restart never introduces the feature again.
            LocalDataSystem.Current?.SaveAllData(true);
            _currentUnlockable = null;
        }
        var hub = ResolvedHub;
        if (hub != null)
            foreach (var d in _levelBasedUnlockDataList)
            {
                if (!hub.IsUnlockedNow(d)) continue;
                HandleTutorialStep(d);
                return;
            }
        NothingToIntroduce?.Invoke();
    }

    // Each step waits for what the one before put up (the profile's popup) to close, and for the player's press to end.
    public void HandleTutorialStep(SLevelBasedUnlockData feature)
    {
        _currentUnlockable = feature;
        ScreenCovers.WhenNothingInFront(() => ShowTutorialStep(feature));
    }

    private void ShowTutorialStep(SLevelBasedUnlockData feature)
    {
        if (IsDestroyed || !ReferenceEquals(_currentUnlockable, feature)) return;
        if (_currentActionIndex >= feature.FTUE_Data.TutorialDataList.Count) { CheckNextUnlockable(); return; }
        var step = feature.FTUE_Data.TutorialDataList[_currentActionIndex];
        Log.Info($"[SLevelBasedUnlockCheckManager] -> {feature.Name} introduces itself, step {_currentActionIndex + 1} of {feature.FTUE_Data.TutorialDataList.Count}");
        if (ShowStep != null) ShowStep(step.InfoText);
        // A step without a text puts up no panel (its dark cover would lie over what the step's event opens).
        else if (step.InfoText.Length != 0) ShowOnInfoPanel(step.InfoText);
        try { step.EventToRaise?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SLevelBasedUnlockCheckManager] - " + feature.Name); }
        // A step without a text waits for nothing: the check goes on at once.
        if (ShowStep is null && step.InfoText.Length == 0) CheckNextUnlockable();
    }

    // The step's text on the tutorial's information panel over the dark panel; its continue asks for the next step.
    private void ShowOnInfoPanel(string text)
    {
        if (STutorialManager.Instance is not { } tutorials) return;
        tutorials.HandleInfoPanelText(text);
        if (tutorials.InfoPanel is not { } panel) return;
        tutorials.BlackPanelBehaviour?.SceneObject.SetActive(true);
        panel.OnContinue = () =>
        {
            tutorials.BlackPanelBehaviour?.SceneObject.SetActive(false);
            CheckNextUnlockable();
        };
        panel.Activate(null, showContinueButtonAlso: true);
    }
}
