using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Oysters of the level's oyster entry (three per unit of Count): every triple merged in the bar, or taken by the
/// magnet, throws one pearl onto the board as a goal object of the group "PearlObject".
/// </summary>
public sealed class OysterItemHandler : SingleEntryItemHandler
{
    public const string Key = "OysterObject", PearlKey = PearlObject.GroupName;
    public const float MagnetPearlScale = 0.4f;

    private LevelItemTutorial? _tutorial = new OysterItemTutorial();
    private readonly List<PearlObject> _pearls = new();

    public OysterItemHandler() => ObjectCount = 3;

    public override int ItemType => (int)SpecialObjectType.Oyster;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public IReadOnlyList<NewObjectBase> Oysters => _spawnObjects;
    public IReadOnlyList<PearlObject> Pearls => _pearls;

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<OysterSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
        {
            if (o is not OysterObject oyster) continue;
            oyster.MergeComplete += OysterMerged;
            oyster.OnEjectPearl += CreatePearlAndThrow;
        }
    }

    /// <summary>A triple of oysters merged in the bar (raised once, by the merged middle object): the oyster opens and throws a pearl.</summary>
    public void OysterMerged(Vector3 mergePosition, List<MergeableObject> mergeableObjects)
    {
        var pearl = NewPearl(mergePosition);
        if (pearl is null) return;
        pearl.SceneObject.SetActive(false);
        pearl.SetActiveRigidbody(false);
        pearl.SetActiveCollider(false);
        var effect = NewOpeningOyster(mergePosition);
        if (effect is null)
        {
            // No opening oyster to play: the pearl is thrown at once.
            pearl.SceneObject.SetActive(true);
            Register(pearl);
            pearl.EjectToScene();
            return;
        }
        effect.Register = Register;
        effect.SetOysterObject(pearl);
    }

    // The opening oyster is a copy of the oyster's own look that takes no part in play: frozen, without colliders,
    // never registered with the board, under the handler.
    private OysterPearlEjectorObjectController? NewOpeningOyster(Vector3 at)
    {
        if (!Engine.Templates.Has(Key)) return null;
        var root = Engine.Templates.Instantiate(Key, at, Quaternion.Identity, Transform);
        if (root.GetComponent<NewObjectBase>() is { } shell)
        {
            shell.SetActiveRigidbody(false);
            shell.SetActiveCollider(false);
            shell.Enabled = false;
        }
        var effect = root.AddComponent<OysterPearlEjectorObjectController>();
        effect.Lid = root.Transform.Find("Model")?.Find("Lid");
        return effect;
    }

    /// <summary>The magnet took a triple of oysters: one pearl is thrown from its gathering point, without the opening.</summary>
    public void CreatePearlAndThrow(Vector3 mergePosition)
    {
        var pearl = NewPearl(mergePosition);
        if (pearl is null) return;
        Register(pearl);
        pearl.Transform.LocalScale = new Vector3(MagnetPearlScale);
        pearl.TransformOverload.InitialScale = pearl.Transform.LocalScale;
        pearl.EjectToScene();
    }

    private PearlObject? NewPearl(Vector3 at)
    {
        if (!Engine.Templates.Has(PearlKey))
        {
            Log.Error($"[OysterItemHandler] - NewPearl: there is no template '{PearlKey}'; the oysters give no pearl and the level counts one goal object less");
            return null;
        }
        var root = Engine.Templates.Instantiate(PearlKey, at, Quaternion.Identity, _levelBehaviour?.ObjectsParent ?? Transform);
        if (root.GetComponent<PearlObject>() is not { } pearl) { SceneObject.DestroyNow(root); return null; }
        pearl.ObjectGroupName = PearlKey;
        pearl.IsMissionObject = true;
        _pearls.Add(pearl);
        return pearl;
    }

    private void Register(PearlObject pearl) => _levelBehaviour?.AddObjectOnRunTimeAndInit(pearl, PearlKey, true);
}

/// <summary>The oyster's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three oysters.</summary>
public sealed class OysterItemTutorial() : InfoWalkthroughTutorial(Text, OysterItemHandler.Key)
{
    public const string Text = "Collect <color=#5c0824>3 OYSTERS</color><br>to extract <color=#5c0824>PEARLS.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Oyster;
}

/// <summary>
/// Weekly-challenge keys: while the challenge is open, a level whose document has a key entry carries that many
/// keys; a tapped key flies to the header and counts for the challenge. On the challenge's unlock level every key
/// is spotlit and must be tapped before the rest of the board can be.
/// </summary>
public sealed class WeeklyKeyItemHandler : SingleEntryItemHandler
{
    private LevelItemTutorial? _tutorial = new WeeklyItemTutorial();

    public override int ItemType => (int)SpecialObjectType.Key;
    public override string ObjectId => ItemKindLooks.WeeklyKey;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }

    public override bool CheckIfAllowed()
    {
        return EventItemLinks.IsWeeklyChallengeOpen(PlayerLevelIndex());
    }

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<WeeklyKeySpecialObjectLevelData>();

    protected override void OnInit(Action onComplete)
    {
        CheckTutorial();
        base.OnInit(onComplete);
    }

    /// <summary>
    /// On the challenge's unlock level the keys come with their own tutorial (without holding the ready step back),
    /// once: not when every tutorial counts as seen, nor on a retry after it was watched.
    /// </summary>
    public void CheckTutorial()
    {
        if (PlayerLevelIndex() != Brackwood.App.Config.RareDudaVur.WeeklyChallengeUnlocksAt.value || Brackwood.Level.TutorialsSeen.All) return;
        if (LevelRecords.ItemHandler.WatchedTutorials.Contains(WeeklyItemTutorial.WatchedName)) return;
        IsThereATutorial = true;
        _tutorial = new WeeklyItemTutorial();
    }

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects) o.ObjectClicked += OnKeyClicked;
    }

    public void OnKeyClicked(NewObjectBase key)
    {
        key.ObjectClicked -= OnKeyClicked;
        _levelBehaviour?.LevelObjectsManager?.RaiseObjectCollected(key, true);
        IncreaseCollectedCountOnLocalDataSystem(1);
    }
}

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
