using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The weekly keys' tutorial: the board is unselectable, every key is spotlit with the challenge's line, and the
/// tutorial ends when the last key is tapped; it records itself among the watched tutorials.
/// </summary>
public sealed class WeeklyItemTutorial : LevelItemTutorial
{
    public const string Text = "Collect <color=#5c0824>KEYS</color> to win rewards<br>in the <color=#5c0824>WEEKLY CHALLENGE.</color>";
    public const string WatchedName = "WeeklyKeyItemHandler";

    private readonly List<NewObjectBase> _targetObjectsList = new();

    // The keys' tutorial opens no info view.
    public override SGameVarietyInfoTypeEnum InfoType => default;
    public IReadOnlyList<NewObjectBase> Targets => _targetObjectsList;

    private void Step(string name) => Log.Info($"{nameof(WeeklyItemTutorial)} : {name}");

    protected override void OnInit(Action? onComplete)
    {
        Step("OnInit");
        var level = _levelBehaviour;
        var registry = level?.LevelObjectsManager;
        registry?.SetUnSelectibleAllObjects();
        level?.Input?.ChangeLayerMask(true, ItemKindLooks.WeeklyKey);
        _targetObjectsList.Clear();
        if (level != null) _targetObjectsList.AddRange(level.AllObjects.Where(static o => o.ObjectGroupName == ItemKindLooks.WeeklyKey));
        foreach (var t in _targetObjectsList) t.LayerModifier.SetColliderLayer(PhysicsLayers.TutorialPointObject);
        TutorialLinks.Current.BlockFooter();
        onComplete?.Invoke();
        Run();
        // With no key on the board there is nothing to tap: the tutorial ends rather than leaving the board locked.
        if (_targetObjectsList.Count == 0) DeInit();
    }

    protected override void OnRun()
    {
        Step("OnRun");
        if (_targetObjectsList.Count > 0) TutorialLinks.Current.Begin(this, Spotlight);
    }

    private void Spotlight() => TutorialLinks.Current.ShowWalkthrough(_levelBehaviour, ItemKindLooks.WeeklyKey, _targetObjectsList, Text);

    protected override void RegisterEvents()
    {
        Step("RegisterEvents");
        foreach (var t in _targetObjectsList) t.ObjectClicked += ObjectClicked;
    }

    protected override void UnRegisterEvents()
    {
        Step("UnRegisterEvents");
        foreach (var t in _targetObjectsList) t.ObjectClicked -= ObjectClicked;
    }

    public void ObjectClicked(NewObjectBase key)
    {
        Step("ObjectClicked");
        key.ObjectClicked -= ObjectClicked;
        key.SetHighlightForDimmer(false);
        _targetObjectsList.Remove(key);
        if (_targetObjectsList.Count == 0) DeInit();
    }

    protected override void OnStop() => Step("OnStop");

    protected override void OnDeInit()
    {
        Step("OnDeInit");
        var record = LevelRecords.ItemHandler;
        if (!record.WatchedTutorials.Contains(WatchedName))
        {
            record.WatchedTutorials = [.. record.WatchedTutorials, WatchedName];
            record.SetIsDirty(true);
        }
        _levelBehaviour?.Input?.ChangeLayerMask(false, "");
        _levelBehaviour?.LevelObjectsManager?.SetAllSelectible();
        TutorialLinks.Current.UnblockFooter();
        TutorialLinks.Current.End(this);
    }
}
