using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>The menu tutorial steps (numbers are stored in configuration).</summary>
public enum TutorialStepType
{
    None = 0, WeeklyChallengeUnlockTutorial = 1, TeamsUnlockTutorial = 2, ElevatorRiseUnlockTutorial = 3, DailyRewardUnlockTutorial = 4,
    DailyRewardClaimTutorial = 5, ProfileUnlockTutorial = 6, DiscoBallUnlockTutorial = 7, ExtraTimeUnlockTutorial = 8, CrownRushUnlockTutorial = 9,
    OutOfSpaceReviveTutorial = 10, OutOfTimeReviveTutorial = 11, LeaderboardUnlockTutorial = 12, RenovationEventUnlockTutorial = 13,
    RenovationEventUpgradeTutorial = 14, VolleyClashUnlockTutorial = 15, VolleyClashFirstFreeEntryTutorial = 16, JigsawUnlockTutorial = 17,
    CakeStreakUnlockTutorial = 18, CakeStreakInfoTutorial = 19, SoloStreakUnlockTutorial = 20, PvpUnlockTutorial = 21, QuestUnlockTutorial = 22,
    QuestClaimTutorial = 23, QuestGoldTutorial = 24,
}

/// <summary>One attached tutorial step.</summary>
public sealed class TutorialRawData
{
    public SButtonBaseBehaviour? ButtonToClick { get; init; }
    public TutorialStepType TutorialStepType { get; init; }
    public RectTransform? CustomInfoRectTransform { get; init; }
    public RectTransform? CustomHandParent { get; init; }
    public List<RectTransform> CustomVisualParents { get; init; } = new();
    public int LevelToUnlock { get; init; }
    public int Priority { get; set; }
    public string SaveKey { get; init; } = "";
    public bool AutoJumpToNext { get; init; } = true;
}

/// <summary>
/// The register of menu tutorial steps. Buttons attach their steps here; showing them (the dark panel,
/// the hand and the information panel) belongs to the tutorial feature, so this register only keeps
/// the steps, reports whether one is waiting, and marks a step done when asked.
/// </summary>
public sealed class STutorialManager : Behaviour, Brackwood.App.Startup.IAppManager
{
    private static readonly EngineLocal<STutorialManager> InstanceSlot = new();
    private readonly List<TutorialRawData> _tutorialRawDataList = new();

    public static STutorialManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    public IReadOnlyList<TutorialRawData> Attached => _tutorialRawDataList;

    /// <summary>Raised when a popup a tutorial presented has closed.</summary>
    public event Action? MovedToNextTutorial;

    protected override void Awake() => InstanceSlot.Value = this;

    public void Initialize() { }

    /// <summary>Forgets the attached steps (a relaunch attaches them again).</summary>
    public void DeInitialize() => _tutorialRawDataList.Clear();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void AttachTutorial(TutorialRawData data)
    {
        if (!string.IsNullOrEmpty(data.SaveKey) && UiRecords.General.GetTutorialData(data.SaveKey) != 0) return;
        _tutorialRawDataList.RemoveAll(d => d.TutorialStepType == data.TutorialStepType);
        _tutorialRawDataList.Add(data);
    }

    public void CheckForAnyPossibleTutorial() { }

    /// <summary>Stops any tutorial in progress before a scene change; the steps stay attached.</summary>
    public void ClearCache() { }

    /// <summary>Ends the tutorial step in progress, as done or as skipped (none runs in this smallest form).</summary>
    public void DeactivateCurrentTutorial(bool skipped) { }

    public void MoveToNextTutorial()
    {
        try { MovedToNextTutorial?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[STutorialManager] - MoveToNextTutorial"); }
    }
}
