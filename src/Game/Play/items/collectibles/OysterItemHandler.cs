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
