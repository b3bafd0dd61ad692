using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.UI;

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
