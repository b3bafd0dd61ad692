using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A first-time tutorial that shows its info view and, when its mechanic is the level's only new item, spotlights the
/// first three objects of its group (only they can be tapped, the footer is blocked) until each has been tapped.
/// Otherwise closing the info view ends it. The bubble's and the luggage's tutorials have this shape.
/// </summary>
public abstract class SpotlitTargetsTutorial : LevelItemTutorial
{
    public const int MaxTargets = 3;

    private readonly string _group, _text;
    private readonly List<NewObjectBase> _targetObjectsList = new();

    protected SpotlitTargetsTutorial(string group, string text)
    {
        _group = group;
        _text = text;
    }

    public IReadOnlyList<NewObjectBase> Targets => _targetObjectsList;
    public string SpotlightText => _text;

    protected override void OnInit(Action? onComplete)
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel && _levelBehaviour is { } level)
        {
            level.LevelObjectsManager?.SetUnSelectibleAllObjects();
            level.Input?.ChangeLayerMask(true, _group);
            _targetObjectsList.Clear();
            _targetObjectsList.AddRange(level.AllObjects.Where(o => o.ObjectGroupName == _group).Take(MaxTargets));
            foreach (var t in _targetObjectsList) t.LayerModifier.SetColliderLayer(PhysicsLayers.TutorialPointObject);
            TutorialLinks.Current.BlockFooter();
        }
        else _onInfoPopupClosedAction += DeInit;
        OpenInfoPopup();
        onComplete?.Invoke();
    }

    protected override void OnRun()
    {
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) return;
        // Nothing to tap: the tutorial ends rather than leaving the board locked.
        if (_targetObjectsList.Count == 0) { DeInit(); return; }
        TutorialLinks.Current.Begin(this, Spotlight);
    }

    private void Spotlight() => TutorialLinks.Current.ShowWalkthrough(_levelBehaviour, _group, _targetObjectsList, _text, Spotlit);

    /// <summary>What else a spotlit target needs to be seen above the dimmer.</summary>
    protected virtual void Spotlit(NewObjectBase target) { }

    protected override void RegisterEvents()
    {
        foreach (var t in _targetObjectsList) t.ObjectClicked += ObjectClicked;
    }

    protected override void UnRegisterEvents()
    {
        foreach (var t in _targetObjectsList) t.ObjectClicked -= ObjectClicked;
    }

    public void ObjectClicked(NewObjectBase target)
    {
        target.ObjectClicked -= ObjectClicked;
        target.SetHighlightForDimmer(false);
        _targetObjectsList.Remove(target);
        if (_targetObjectsList.Count == 0) DeInit();
    }

    protected override void OnStop() { }

    protected override void OnDeInit()
    {
        if (!_isOnlySpecialItemThisOneOnCurrentLevel || _levelBehaviour is not { } level) return;
        level.Input?.ChangeLayerMask(false, "");
        foreach (var o in level.AllObjects)
            if (!o.IsDestroyed && o.LayerModifier.CheckInteractable() && !o.InControlledByHandler) o.IsSelectable = true;
        TutorialLinks.Current.UnblockFooter();
        TutorialLinks.Current.End(this);
    }
}
