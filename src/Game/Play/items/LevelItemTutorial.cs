using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A mechanic's first-time tutorial: it holds the level timer, queues the mechanic's info view and,
/// when the popup is done, lets the handler run its ready step and starts the walkthrough or ends.
/// </summary>
public abstract class LevelItemTutorial
{
    protected LevelBehaviour? _levelBehaviour;
    protected LevelItemHandler? _levelItemHandler;
    protected bool _isOnlySpecialItemThisOneOnCurrentLevel;
    protected Action? _onInfoPopupClosedAction;
    private bool _deInitialized;

    public bool IsOnlySpecialItemOnLevel => _isOnlySpecialItemThisOneOnCurrentLevel;

    /// <summary>The info view of the mechanic in the game-variety info popup.</summary>
    public abstract SGameVarietyInfoTypeEnum InfoType { get; }

    public virtual void SetLevelBehaviour(LevelBehaviour level) => _levelBehaviour = level;
    public void SetLevelItemHandler(LevelItemHandler handler) => _levelItemHandler = handler;
    public void SetOnlyOneSpecialItemOnLevel(bool value) => _isOnlySpecialItemThisOneOnCurrentLevel = value;

    public virtual void Init(Action? onComplete)
    {
        // The timer is held first: a tutorial that ends at once (no popup to show) must find its hold to release.
        _levelBehaviour?.Timer?.Pause(TimerSources.SpecialObjectTutorial, this);
        SetInfoPopUpClosedEvent();
        OnInit(onComplete);
        if (!_deInitialized) RegisterEvents();
    }

    /// <summary>What runs when the info popup is done: the handler goes free, readies, then the tutorial runs.</summary>
    public void SetInfoPopUpClosedEvent()
    {
        _onInfoPopupClosedAction = () =>
        {
            _levelItemHandler?.ReleaseFromTutorial();
            OnRun();
        };
    }

    public virtual void Run() => OnRun();

    public virtual void Stop()
    {
        UnRegisterEvents();
        OnStop();
    }

    /// <summary>Ends the tutorial: start boosters run, and this tutorial's hold of the timer is released.</summary>
    public virtual void DeInit()
    {
        if (_deInitialized) return;
        _deInitialized = true;
        UnRegisterEvents();
        OnDeInit();
        _levelBehaviour?.HintController?.Run();
        _levelBehaviour?.RunStartUpBooster(0f, false);
        _levelBehaviour?.Timer?.Resume(TimerSources.SpecialObjectTutorial, this);
    }

    /// <summary>
    /// Queues the info view with the closed action. With no info popup on the scene the view cannot
    /// show, so the action runs at once (logged) instead of leaving the handler blocked and the timer held.
    /// </summary>
    protected void OpenInfoPopup()
    {
        var action = _onInfoPopupClosedAction ?? (() => { });
        if (_levelBehaviour?.InfoPopup is { } open) { open(InfoType, action); return; }
        Log.Warning($"[{GetType().Name}] - OpenInfoPopup: no info popup for {InfoType}; the tutorial continues at once");
        action();
    }

    /// <summary>The common shape: the info view, then the walkthrough when this is the level's only new item, else the end.</summary>
    protected void InfoThenWalkthrough(string textBoxString, string groupName, Action? onComplete) =>
        InfoThenWalkthrough(textBoxString, groupName, null, onComplete);

    /// <summary>The common shape with targets of the tutorial's own choosing (null: the first three of the group).</summary>
    protected void InfoThenWalkthrough(string textBoxString, string groupName, Func<List<NewObjectBase>>? targets, Action? onComplete)
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel && _levelBehaviour != null)
        {
            var walkthrough = new SpecialItemFirstTimeUserExperience(textBoxString);
            walkthrough.SetLevel(_levelBehaviour, this);
            if (targets is null) walkthrough.Init(groupName);
            else walkthrough.Init(groupName, targets());
            _onInfoPopupClosedAction += walkthrough.Run;
        }
        else _onInfoPopupClosedAction += DeInit;
        OpenInfoPopup();
        onComplete?.Invoke();
    }

    /// <summary>Three regular objects of the first group with three that no handler controls (nothing is taken out of play).</summary>
    public static List<NewObjectBase> FreeTriple(LevelBehaviour? level)
    {
        if (level?.LevelObjectsManager is not { } registry) return new List<NewObjectBase>();
        return registry.GetExcessObjects(3, static g => g is BasicObject, static o => !o.InControlledByHandler,
            disableInteraction: false, takeRemains: false, removeFromAllObjectsList: false);
    }

    /// <summary>The info view, then (as the level's only new item) a walkthrough on a free triple.</summary>
    protected void InfoThenFreeTripleWalkthrough(string text, string groupName, Action? onComplete) =>
        InfoThenWalkthrough(text, groupName, () => FreeTriple(_levelBehaviour), onComplete);

    protected abstract void OnInit(Action? onComplete);
    protected abstract void OnRun();
    protected abstract void OnStop();
    protected abstract void OnDeInit();
    protected abstract void RegisterEvents();
    protected abstract void UnRegisterEvents();
}
