using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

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
    /// <summary>What must hold besides a pressable button for the step to start (a claim step: something to claim).</summary>
    public Func<bool>? Condition { get; init; }
    /// <summary>Set while the button's root canvas was switched to overlay for the step.</summary>
    public bool IsParentCanvasScreenSpace { get; set; }
}

/// <summary>How one step shows: force click or with a continue button, its text, a popup, its delays and priority.</summary>
public sealed class TutorialConfigData
{
    [System.Text.Json.Serialization.JsonConverter(typeof(System.Text.Json.Serialization.JsonStringEnumConverter<TutorialStepType>))]
    public TutorialStepType TutorialStep { get; set; }
    public bool IsForceClick { get; set; } = true;
    public SPopupTypeEnum PopupToOpen { get; set; } = SPopupTypeEnum.None;
    public string TutorialText { get; set; } = "";
    public float DelayToShow { get; set; }
    public float DelayToShowOverlay { get; set; }
    public int Priority { get; set; }
}

/// <summary>The "TutorialConfig" document.</summary>
public sealed class TutorialHandleData
{
    public List<TutorialConfigData> TutorialConfigDataList { get; set; } = new();
}

/// <summary>What a lifted part's canvas was before the step.</summary>
public sealed record TutorialParentCanvasConfig(bool OverrideSorting, bool IsEnabled, int SortOrder);

/// <summary>The sorting orders of the tutorial's layers.</summary>
public static class SForceClickStaticData
{
    public const int LowOrder = 2000, MidOrder = 2001, HighOrder = 2002;
}

/// <summary>
/// The menu tutorials: a dark panel over the screen, the button to press lifted above it, a hand pointing at it and
/// an information panel. A force-click step ends only by pressing its button; any other shows a continue button.
/// Each step is shown once per player (its save key is marked done when the step ends, not before); steps show one
/// at a time in priority order once the player's level reaches theirs, their button is shown and can be pressed and
/// their condition holds. A step whose button stops being pressable while it shows is taken back (not marked done)
/// and waits again, so the dark panel never stays up without a way on.
/// </summary>
public sealed class STutorialManager : Behaviour, Brackwood.App.Startup.IAppManager
{
    private static readonly EngineLocal<STutorialManager> InstanceSlot = new();
    private readonly List<TutorialRawData> _tutorialRawDataList = new();
    private readonly List<TutorialRawData> _tutorialQueue = new();
    private readonly Dictionary<Canvas, TutorialParentCanvasConfig?> _buttonVisualParentsDict = new();
    private TutorialHandleData _tutorialHandleData = new();
    private TutorialRawData? _currentTutorialRawData;
    private Routine? _waitRoutine;
    private bool _canStartShowingTutorials, _isShown, _heldForScene;
    private Canvas? _blackPanel, _handCanvas, _infoCanvas;
    private ITutorialHand? _hand;
    private SForceClickInfoPanelBehaviour? _infoPanel;
    private TweenHandle _overlayCall, _showCall;

    public static STutorialManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    public IReadOnlyList<TutorialRawData> Attached => _tutorialRawDataList;
    public IReadOnlyList<TutorialRawData> Queue => _tutorialQueue;
    public TutorialRawData? CurrentTutorialRawData => _currentTutorialRawData;
    public Canvas? BlackPanelBehaviour => _blackPanel;
    /// <summary>The information panel on the screen now; none once it was taken down (its continue pressed).</summary>
    public SForceClickInfoPanelBehaviour? InfoPanel => _infoPanel is { IsTakenDown: false } ? _infoPanel : null;
    public ITutorialHand? Hand => _hand;
    public bool IsAnyTutorialActive => _currentTutorialRawData != null;

    /// <summary>Raised when a popup a tutorial presented has closed.</summary>
    public event Action? MovedToNextTutorial;

    /// <summary>The player's level index, which steps wait for.</summary>
    public Func<int> PlayerLevel { get; set; } = static () => Brackwood.Data.LocalDataSystem.PlayerLevelIndex;

    /// <summary>The level index at which won levels first lead to the menu: no menu step can be seen before it.</summary>
    public Func<int> FirstMenuLevel { get; set; } = static () => (Brackwood.Data.SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub.ReturnToMenuAt ?? 0) + 1;

    /// <summary>The built-in "TutorialConfig": the menu features' steps and their texts.</summary>
    public const string DefaultConfig = """
        {"TutorialConfigDataList":[
          {"TutorialStep":"TeamsUnlockTutorial","IsForceClick":true,"PopupToOpen":26,"Priority":5},
          {"TutorialStep":"LeaderboardUnlockTutorial","IsForceClick":true,"TutorialText":"The Ranks are open! See how you do against the other players.","Priority":6},
          {"TutorialStep":"QuestUnlockTutorial","IsForceClick":true,"TutorialText":"Daily quests are here! Complete them for rewards.","Priority":2},
          {"TutorialStep":"QuestClaimTutorial","IsForceClick":true,"TutorialText":"You finished a quest! Claim your reward.","Priority":3},
          {"TutorialStep":"QuestGoldTutorial","IsForceClick":false,"TutorialText":"Finish all three quests to open the Gold Quest.","Priority":4},
          {"TutorialStep":"DailyRewardUnlockTutorial","IsForceClick":true,"TutorialText":"A free reward waits for you in the Shop every day!","Priority":1},
          {"TutorialStep":"DailyRewardClaimTutorial","IsForceClick":true,"TutorialText":"Tap to claim today's free reward.","Priority":1},
          {"TutorialStep":"WeeklyChallengeUnlockTutorial","IsForceClick":false,"TutorialText":"Tap the Weekly Challenge to see how it works!","Priority":7},
          {"TutorialStep":"CrownRushUnlockTutorial","IsForceClick":false,"TutorialText":"Win levels in a row to climb Crown Rush and start with boosters!","Priority":8},
          {"TutorialStep":"ProfileUnlockTutorial","IsForceClick":true,"TutorialText":"Choose your name and picture!","Priority":9},
          {"TutorialStep":"DiscoBallUnlockTutorial","IsForceClick":true,"TutorialText":"Start a level with a disco ball to clear objects for you!","Priority":10},
          {"TutorialStep":"ExtraTimeUnlockTutorial","IsForceClick":true,"TutorialText":"Start a level with extra time on the clock!","Priority":11},
          {"TutorialStep":"JigsawUnlockTutorial","IsForceClick":true,"TutorialText":"The Jigsaw Puzzle is open! Collect puzzle pieces in your levels to complete its pictures.","Priority":12},
          {"TutorialStep":"PvpUnlockTutorial","IsForceClick":true,"TutorialText":"The Duel is open! Beat a rival to the clear board and climb the ladder.","Priority":13}
        ]}
        """;

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void Initialize()
    {
        InstanceSlot.Value = this;
        _tutorialRawDataList.Clear();
        _tutorialQueue.Clear();
        var remote = Brackwood.App.Config.GameConfigValuesData.Asset.GetStringKey("TutorialConfig");
        _tutorialHandleData = (string.IsNullOrWhiteSpace(remote) ? null : Read(remote)) ?? Read(DefaultConfig) ?? new TutorialHandleData();
        BuildLayers();
    }

    /// <summary>Makes the steps' reader ahead (the start does it on a worker) by reading the built-in steps; false when they cannot be read.</summary>
    internal static bool ReadAhead() => Read(DefaultConfig) != null;

    private static TutorialHandleData? Read(string json)
    {
        try { return System.Text.Json.JsonSerializer.Deserialize<TutorialHandleData>(json, Brackwood.Engine.Json.JsonText.Options); }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error("[STutorialManager] - \"TutorialConfig\" cannot be read (" + ex.Message + "); the built-in steps are used");
            return null;
        }
    }

    // The dark panel, the hand and the information panel's layer, on canvases that outlive the scenes.
    private void BuildLayers()
    {
        if (_blackPanel is { IsDestroyed: false }) return;
        _blackPanel = Ui.CreateCanvas(Engine, "TutorialBlackPanel", SForceClickStaticData.LowOrder);
        _blackPanel.SceneObject.KeepAcrossLoads();
        var shade = Ui.CreateImage("Shade", _blackPanel.RectTransform!, SUiKit.DimColor);
        shade.RectTransform.StretchToParent();
        _blackPanel.SceneObject.SetActive(false);
        _handCanvas = Ui.CreateCanvas(Engine, "TutorialHandLayer", SForceClickStaticData.HighOrder);
        _handCanvas.SceneObject.KeepAcrossLoads();
        _hand = Links<ITutorialHandMaker>.Current?.Build(_handCanvas.RectTransform!);
        _infoCanvas = _handCanvas;
    }

    public void DeInitialize()
    {
        ClearCache();
        _tutorialRawDataList.Clear();
    }

    public void SetTutorialShowAbility(bool canShow)
    {
        _canStartShowingTutorials = canShow;
        _heldForScene = false;
        if (canShow) return;
        _tutorialRawDataList.Clear();
        _tutorialQueue.Clear();
    }

    /// <summary>Stops any tutorial in progress before a scene change and forgets the attached steps (the next scene's buttons attach theirs).</summary>
    public void ClearCache()
    {
        StopWait();
        // The layers outlive the scenes: they come down whoever put them up, a step or a feature's introduction
        // (which shows on them with no current step; a level started while it came up would play under its cover).
        HideLayers();
        _currentTutorialRawData = null;
        SetTutorialShowAbility(false);
    }

    private static bool IsDone(TutorialRawData d) => Level.TutorialsSeen.All || (!string.IsNullOrEmpty(d.SaveKey) && UiRecords.General.GetTutorialData(d.SaveKey) != 0);

    // A player placed at a level (Level.TutorialsSeen.BeforeLevel) has seen the steps the menu showed before it: they are
    // marked done in the record, so every part of the game agrees.
    private bool MarkSeenBeforeScriptedLevel(TutorialRawData d)
    {
        if (Math.Max(d.LevelToUnlock, FirstMenuLevel()) >= Level.TutorialsSeen.BeforeLevel) return false;
        if (!string.IsNullOrEmpty(d.SaveKey)) UiRecords.General.SetTutorialData(d.SaveKey, 1);
        return true;
    }

    public void AttachTutorial(TutorialRawData data)
    {
        if (_tutorialRawDataList.Contains(data)) return;
        // A button attaching its step again (its screen shown once more) replaces the earlier one: one step, one showing.
        int same = _tutorialRawDataList.FindIndex(d => d.TutorialStepType == data.TutorialStepType && d.SaveKey == data.SaveKey);
        if (same >= 0)
        {
            var old = _tutorialRawDataList[same];
            if (ReferenceEquals(old, _currentTutorialRawData)) return;
            _tutorialRawDataList.RemoveAt(same);
            int queued = _tutorialQueue.IndexOf(old);
            if (queued >= 0) _tutorialQueue[queued] = data;
        }
        _tutorialRawDataList.Add(data);
        if (ConfigOf(data.TutorialStepType) is { } entry) data.Priority = entry.Priority;
        // Stable: equal priorities keep their attach order.
        var sorted = _tutorialRawDataList.OrderBy(static d => d.Priority).ToList();
        _tutorialRawDataList.Clear();
        _tutorialRawDataList.AddRange(sorted);
    }

    private TutorialConfigData? ConfigOf(TutorialStepType type) => _tutorialHandleData.TutorialConfigDataList.FirstOrDefault(c => c.TutorialStep == type);

    public void RegisterTutorials()
    {
        int level = PlayerLevel();
        foreach (var d in _tutorialRawDataList)
        {
            if (IsDone(d) || MarkSeenBeforeScriptedLevel(d) || level < d.LevelToUnlock || _tutorialQueue.Contains(d)) continue;
            _tutorialQueue.Add(d);
        }
    }

    /// <summary>
    /// A scene still being built (the menu before it hands over to the player) holds the steps its parts ask for:
    /// they queue, and show once the scene allows them (<see cref="SetTutorialShowAbility"/>) or the next scene change.
    /// </summary>
    public void HoldUntilSceneAllows()
    {
        _heldForScene = true;
        _canStartShowingTutorials = false;
    }

    public void CheckForAnyPossibleTutorial()
    {
        // A step is asked for by the scene that can show it: showing is allowed from then on, unless the scene holds it.
        if (!_heldForScene) _canStartShowingTutorials = true;
        RegisterTutorials();
        MoveToNextTutorial();
    }

    /// <summary>The save keys of the queued steps the player's level has reached.</summary>
    public List<string> GetAvailableTutorials() => _tutorialQueue.Where(d => d.LevelToUnlock <= PlayerLevel()).Select(static d => d.SaveKey).ToList();

    public void MoveToNextTutorial()
    {
        try { MovedToNextTutorial?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[STutorialManager] - MoveToNextTutorial"); }
        if (_tutorialQueue.Count == 0 || _currentTutorialRawData != null) return;
        StopWait();
        _waitRoutine = StartRoutine(WaitForVisibleButton());
    }

    private void StopWait()
    {
        if (_waitRoutine != null) StopRoutine(_waitRoutine);
        _waitRoutine = null;
    }

    /// <summary>The button is on the screen shown now and a press on it runs its action.</summary>
    public static bool IsPressable(SButtonBaseBehaviour b) =>
        !b.IsDestroyed && b.SceneObject.ActiveInHierarchy && b.IsVisible && b.IsInputEnabled && b.AllowActionsToInvoke;

    /// <summary>The step may show now: its button (if any) can be pressed and its condition holds.</summary>
    public static bool CanStart(TutorialRawData d)
    {
        if (d.ButtonToClick is { } b && !IsPressable(b)) return false;
        try { return d.Condition?.Invoke() ?? true; }
        catch (Exception ex)
        {
            Log.Exception(ex, "[STutorialManager] - the condition of " + d.TutorialStepType);
            return false;
        }
    }

    /// <summary>
    /// Registers a display drawn over the screen outside the popups (a chest opening, a purchase in progress): no
    /// step shows while it is up, and a step shown meanwhile is taken back until it is gone.
    /// </summary>
    public static void AddCover(Func<bool> isShowing) => ScreenCovers.AddDisplay(isShowing);

    /// <summary>
    /// What covers the screen now so that the step must wait, or null: a registered display, the scene's
    /// sequences, a popup in front that neither holds the step's button nor is the popup the step opens, or (for a
    /// step not yet shown) a cover that asked to open by itself and goes first, unless the running one put the step up.
    /// </summary>
    public static string? CoveredBy(TutorialRawData d, SPopupTypeEnum ownPopup = SPopupTypeEnum.None, bool shown = false)
    {
        if (ScreenCovers.DisplayShowing() is { } display) return display;
        var front = SPopupManager.Top();
        // A popup in front that holds the step's button (or is the step's own) lies over the scene's sequences too:
        // Play pressed while the menu's start still plays opens the before-play popup over them.
        if (front != null && ownPopup != SPopupTypeEnum.None && front.PopupType == ownPopup) return null;
        if (front != null && d.ButtonToClick is { IsDestroyed: false } b && b.Transform.IsChildOf(front.Transform)) return null;
        if (SSequenceManager.IsAnyLive) return "a sequence";
        if (front != null) return "the popup " + front.PopupType;
        return !shown && ScreenCovers.IsBusy && !ScreenCovers.OwnsStep(d.SaveKey) ? "a cover that opens by itself (" + string.Join(", ", ScreenCovers.Queue) + ")" : null;
    }

    private string? CoveredNow(TutorialRawData d, bool shown = false) => CoveredBy(d, ConfigOf(d.TutorialStepType)?.PopupToOpen ?? SPopupTypeEnum.None, shown);

    private bool Ready(TutorialRawData d) => CanStart(d) && CoveredNow(d) is null;

    // Every frame the queue is looked over in priority order and the first step that can start now is shown, so a
    // step whose button shows a frame late is not passed over for a later one. Nothing shows while the screen is covered.
    private System.Collections.IEnumerator WaitForVisibleButton()
    {
        while (_tutorialQueue.Count > 0)
        {
            // Seen meanwhile (its feature marked it, or the player found it alone): it leaves the queue.
            _tutorialQueue.RemoveAll(IsDone);
            if (_tutorialQueue.FirstOrDefault(Ready) is { } ready)
            {
                _waitRoutine = null;
                ActivateTutorial(ready);
                yield break;
            }
            yield return null;
        }
        _waitRoutine = null;
    }

    // While a step shows, its button must stay pressable and nothing may come over it; otherwise the step is taken
    // back. A step whose feature marked it seen meanwhile (the quests opened another way) has done its work and ends.
    protected override void Update()
    {
        if (!_isShown || _currentTutorialRawData is not { } data) return;
        if (IsDone(data)) DeactivateCurrentTutorial(false);
        else if (!CanStart(data)) Withdraw(data, "its button cannot be pressed now");
        else if (CoveredNow(data, shown: true) is { } cover) Withdraw(data, cover + " is over it");
    }

    /// <summary>Takes the current step off the screen without marking it done; it waits in the queue again.</summary>
    private void Withdraw(TutorialRawData data, string why)
    {
        Log.Info("[STutorialManager] -> " + data.TutorialStepType + " waits: " + why);
        _currentTutorialRawData = null;
        if (data.ButtonToClick is { IsDestroyed: false } button) button.ButtonEvents.OnReleased.RemoveListener(ButtonAdditionalEvent);
        HideLayers();
        MoveToNextTutorial();
    }

    private void ActivateTutorial(TutorialRawData data)
    {
        if (!_canStartShowingTutorials || ReferenceEquals(data, _currentTutorialRawData)) return;
        _currentTutorialRawData = data;
        var config = ConfigOf(data.TutorialStepType) ?? new TutorialConfigData { TutorialStep = data.TutorialStepType };
        var button = data.ButtonToClick;
        if (button != null)
        {
            _overlayCall.Kill();
            _overlayCall = Engine.Tweens.DelayedCall(config.DelayToShowOverlay, () => _blackPanel?.SceneObject.SetActive(true), ignoreTimeScale: true).SetLink(SceneObject);
            button.ShowTutorial();
        }
        _buttonVisualParentsDict.Clear();
        int level = PlayerLevel();
        string tag = SPlayButtonBehaviour.CurrentLevelTag();
        bool skippable = !config.IsForceClick;
        UiReports.Raise(r => r.TutorialStepStarted(level, tag, data.TutorialStepType, skippable));
        _showCall.Kill();
        _showCall = Engine.Tweens.DelayedCall(config.DelayToShow, () => Show(data, config), ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void Show(TutorialRawData data, TutorialConfigData config)
    {
        if (!ReferenceEquals(data, _currentTutorialRawData)) return;
        if (!CanStart(data)) { Withdraw(data, "its button cannot be pressed now"); return; }
        if (CoveredNow(data, shown: true) is { } cover) { Withdraw(data, cover + " is over it"); return; }
        _isShown = true;
        if (config.PopupToOpen != SPopupTypeEnum.None) SPopupManager.Instance?.OpenPopup(config.PopupToOpen, true);
        var button = data.ButtonToClick;
        if (button != null)
        {
            button.ButtonEvents.OnReleased.AddListener(ButtonAdditionalEvent);
            // The button itself and the parts it names are lifted above the dark panel.
            if (button.Transform is RectTransform own) CheckForCanvas(own);
        }
        foreach (var part in data.CustomVisualParents) CheckForCanvas(part);
        // A panel taken down meanwhile (a feature introduction's, continued) is not reused: its text would show nowhere.
        if (_infoPanel is not { IsTakenDown: false }) _infoPanel = SForceClickInfoPanelBehaviour.Build((RectTransform)_infoCanvas!.Transform);
        _infoPanel.UpdateInfoText(config.TutorialText);
        // A force-click step with nothing to press (no button, no popup) offers continue, so it can end.
        bool continueShown = !config.IsForceClick || (button is null && config.PopupToOpen == SPopupTypeEnum.None);
        _infoPanel.Activate(data.CustomInfoRectTransform ?? (button?.Transform as RectTransform), continueShown);
        if (config.IsForceClick && button?.Transform is RectTransform target)
        {
            _handCanvas?.SceneObject.SetActive(true);
            _hand?.PointAtScreen(target.ScreenCenter);
        }
    }

    private void CheckForCanvas(RectTransform target)
    {
        var canvas = target.SceneObject.GetComponent<Canvas>();
        if (canvas is null)
        {
            canvas = target.SceneObject.AddComponent<Canvas>();
            _buttonVisualParentsDict[canvas] = null;
        }
        else if (!_buttonVisualParentsDict.ContainsKey(canvas))
            _buttonVisualParentsDict[canvas] = new TutorialParentCanvasConfig(canvas.OverrideSorting, canvas.Enabled, canvas.SortingOrder);
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SForceClickStaticData.MidOrder;
        canvas.Enabled = true;
    }

    private void ButtonAdditionalEvent() => DeactivateCurrentTutorial(false);

    public void DeactivateCurrentTutorial(bool isSkipped)
    {
        if (_tutorialQueue.Count == 0 || _currentTutorialRawData is not { } data) return;
        _currentTutorialRawData = null;
        _tutorialQueue.Remove(data);
        if (data.ButtonToClick is { IsDestroyed: false } button) button.ButtonEvents.OnReleased.RemoveListener(ButtonAdditionalEvent);
        if (!string.IsNullOrEmpty(data.SaveKey))
        {
            UiRecords.General.SetTutorialData(data.SaveKey, 1);
            // Stored with the step: a restart never shows a seen step again.
            Brackwood.Data.LocalDataSystem.Current?.SaveAllData(true);
        }
        int level = PlayerLevel();
        string tag = SPlayButtonBehaviour.CurrentLevelTag();
        UiReports.Raise(r => r.TutorialStepEnded(level, tag, data.TutorialStepType, isSkipped));
        HideLayers();
        // Every button takes input and runs its action again once a step is over.
        SInputHandlerManager.RaiseEnableInputForAll();
        SInputHandlerManager.RaiseEnableActionInvokeForAll();
        if (data.AutoJumpToNext) MoveToNextTutorial();
    }

    private void HideLayers()
    {
        _isShown = false;
        _overlayCall.Kill();
        _showCall.Kill();
        _blackPanel?.SceneObject.SetActive(false);
        _hand?.Hide();
        _infoPanel?.Deactivate();
        _infoPanel = null;
        foreach (var (canvas, before) in _buttonVisualParentsDict)
        {
            if (canvas.IsDestroyed) continue;
            if (before is null) SceneObject.Destroy(canvas);
            else { canvas.OverrideSorting = before.OverrideSorting; canvas.SortingOrder = before.SortOrder; canvas.Enabled = before.IsEnabled; }
        }
        _buttonVisualParentsDict.Clear();
    }

    /// <summary>Replaces the information panel with a fresh one holding the text (not shown until activated).</summary>
    public void HandleInfoPanelText(string text)
    {
        _infoPanel?.Deactivate();
        _infoPanel = SForceClickInfoPanelBehaviour.Build((RectTransform)(_infoCanvas ?? _handCanvas)!.Transform);
        _infoPanel.UpdateInfoText(text);
    }
}
