using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The walkthrough of a new mechanic: the board is dimmed around its (up to three) target objects with the
/// mechanic's text, only they can be tapped and the power-up footer is blocked; when the last is tapped the
/// tutorial ends, the spotlight closes and the board and footer answer again. With no target on the board
/// the walkthrough ends at once rather than leaving the board locked.
/// </summary>
public sealed class SpecialItemFirstTimeUserExperience
{
    private readonly string _textBoxString;
    private string _objectGroupName = "";
    private readonly List<NewObjectBase> _targetObjectsList = new();
    private LevelBehaviour? _levelBehaviour;
    private LevelItemTutorial? _levelItemTutorial;
    private bool _ended;

    public SpecialItemFirstTimeUserExperience(string textBoxString) { _textBoxString = textBoxString; }

    public string TextBoxString => _textBoxString;
    public IReadOnlyList<NewObjectBase> TargetObjectList => _targetObjectsList;
    public bool IsEnded => _ended;

    public void SetLevel(LevelBehaviour level, LevelItemTutorial tutorial)
    {
        _levelBehaviour = level;
        _levelItemTutorial = tutorial;
    }

    public void Init(string objectGroupName) =>
        Init(objectGroupName, (_levelBehaviour?.AllObjects ?? Array.Empty<NewObjectBase>()).Where(o => o.ObjectGroupName == objectGroupName).Take(3).ToList());

    public void Init(string objectGroupName, List<NewObjectBase> targetObjects)
    {
        _objectGroupName = objectGroupName;
        _targetObjectsList.Clear();
        _targetObjectsList.AddRange(targetObjects);
        if (_levelBehaviour != null)
            foreach (var o in _levelBehaviour.AllObjects) o.IsSelectable = false;
        _levelBehaviour?.Input?.ChangeLayerMask(true, objectGroupName);
        foreach (var t in _targetObjectsList) t.LayerModifier.SetColliderLayer(Engine.PhysicsLayers.TutorialPointObject);
        RegisterEvents();
        TutorialLinks.Current.BlockFooter();
    }

    public void Run()
    {
        if (_ended) return;
        if (_targetObjectsList.Count == 0) { Deinit(); return; }
        TutorialLinks.Current.Begin(this, Spotlight);
    }

    private void Spotlight()
    {
        if (!_ended) TutorialLinks.Current.ShowWalkthrough(_levelBehaviour, _objectGroupName, _targetObjectsList, _textBoxString);
    }

    public void ObjectClicked(NewObjectBase o)
    {
        o.ObjectClicked -= ObjectClicked;
        o.SetHighlightForDimmer(false);
        _targetObjectsList.Remove(o);
        if (_targetObjectsList.Count == 0) Deinit();
    }

    public void Deinit()
    {
        if (_ended) return;
        _ended = true;
        _levelItemTutorial?.DeInit();
        UnregisterEvents();
        _levelBehaviour?.Input?.ChangeLayerMask(false, "");
        if (_levelBehaviour != null)
            foreach (var o in _levelBehaviour.AllObjects)
                if (!o.IsDestroyed && o.LayerModifier.CheckInteractable()) o.IsSelectable = true;
        TutorialLinks.Current.UnblockFooter();
        TutorialLinks.Current.End(this);
    }

    public void RegisterEvents() { foreach (var t in _targetObjectsList) t.ObjectClicked += ObjectClicked; }
    public void UnregisterEvents() { foreach (var t in _targetObjectsList) t.ObjectClicked -= ObjectClicked; }
}
