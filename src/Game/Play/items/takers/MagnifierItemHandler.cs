using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Magnifiers (three per unit of Count): when three merge, sparks fly to up to three objects of the most plentiful goal
/// group (or collectable special kind) on the board, which grow, light up and rise to the top of the heap. An object is
/// magnified once a level at most.
/// </summary>
public sealed class MagnifierItemHandler : SingleEntryItemHandler
{
    public const string Key = ItemKindLooks.Magnifier;
    private static readonly ColorF SparkStart = new(1f, 0.95f, 0.6f), SparkEnd = new(0.6f, 0.9f, 1f, 0f);

    private readonly HashSet<NewObjectBase> _magnifiedObjects = new();
    private LevelItemTutorial? _tutorial = new MagnifierItemTutorial();

    public MagnifierItemHandler() => ObjectCount = 3;

    public override int ItemType => (int)SpecialObjectType.Magnifier;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public IReadOnlyCollection<NewObjectBase> MagnifiedObjects => _magnifiedObjects;
    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<MagnifierSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
            if (o is MagnifierObject magnifier) magnifier.MergeComplete += Magnify;
    }

    public void Magnify(Vector3 mergePosition, List<MergeableObject> mergeableObjects) => MagnifyRoutine(mergePosition);

    /// <summary>The objects a magnifier merge enlarges now: the first three of the group with the most candidates.</summary>
    public List<NewObjectBase> ChooseObjects() =>
        Choose(_levelBehaviour?.LevelObjectsManager?.AllObjects ?? Array.Empty<NewObjectBase>(), g => _levelBehaviour?.IsItMissionObject(g) == true, _magnifiedObjects);

    /// <summary>
    /// Candidates in board order: selectable goal objects (not magnifiers), then selectable bridge specials, none magnified
    /// before; the group with the most candidates gives its first three (on a tie the group met first).
    /// </summary>
    public static List<NewObjectBase> Choose(IReadOnlyList<NewObjectBase> all, Func<string, bool> isGoal, IReadOnlySet<NewObjectBase> magnified)
    {
        var candidates = new List<NewObjectBase>();
        foreach (var o in all)
            if (o.ObjectGroupName != Key && isGoal(o.ObjectGroupName) && o.IsSelectable && !magnified.Contains(o)) candidates.Add(o);
        foreach (var o in all)
            if (o is IBridgeSpecialObject && o.IsSelectable && !magnified.Contains(o) && !candidates.Contains(o)) candidates.Add(o);
        // GroupBy keeps first-seen order and MaxBy keeps the first maximum: a tie goes to the group met first.
        var best = candidates.GroupBy(static o => o.ObjectGroupName).MaxBy(static g => g.Count());
        return best?.Take(3).ToList() ?? new List<NewObjectBase>();
    }

    public void MagnifyRoutine(Vector3 mergePosition)
    {
        BoardServices.Current.PlaySound(SoundName.Magnifier);
        var chosen = ChooseObjects();
        if (chosen.Count == 0) return;
        float top = TopHeight(chosen[0]);
        foreach (var o in chosen) o.DisableInteraction();
        for (int i = 0; i < chosen.Count; i++)
        {
            var o = chosen[i];
            int index = i;
            _magnifiedObjects.Add(o);
            var spark = TakerEffects.Spark(mergePosition, SparkStart, SparkEnd, Transform);
            FeelingHelper.Bezier(spark.Transform, mergePosition, o.Transform.Position, 0.5f, 5f, 5f, Ease.Linear, () =>
            {
                MagnifyObject(o, index, top);
                spark.Stop();
                Engine.Tweens.DelayedCall(0.8f, () => SceneObject.Destroy(spark.SceneObject)).SetLink(spark.SceneObject);
            });
        }
    }

    // The height of the highest object a player could take now (before the chosen ones leave play).
    private float TopHeight(NewObjectBase fallback)
    {
        float? top = null;
        foreach (var o in _levelBehaviour?.LevelObjectsManager?.AllObjects ?? Array.Empty<NewObjectBase>())
            if (o is MergeableObject && !o.IsDestroyed && o.SceneObject.ActiveInHierarchy && o.IsSelectable)
                top = MathF.Max(top ?? float.MinValue, o.Transform.Position.Y);
        return top ?? fallback.Transform.Position.Y;
    }

    /// <summary>The object lights up (locked), comes back into play, rises above the heap and grows.</summary>
    public void MagnifyObject(NewObjectBase o, int delay, float topMostPositionY)
    {
        if (o.IsDestroyed || o.Disposed) return;
        var settings = TakerSettings.Current;
        o.Highlight(true, true);
        o.EnableInteraction();
        if (o.PhysicsController?.Rigidbody is { } body)
        {
            body.Mass = 1f;
            // The rise is a move of the body: it is held kinematic for the quarter second and falls free after.
            body.IsKinematic = true;
            o.Transform.TweenMoveY(topMostPositionY + 1f, 0.25f).SetLink(o.SceneObject).OnComplete(() => { if (!o.Disposed) body.IsKinematic = false; });
        }
        var overload = o.TransformOverload;
        var magnified = overload.InitialScale * settings.MagnifyScale;
        overload.DOScale(magnified, settings.MagnifyDuration, settings.MagnifyDelayMultiplier * delay, settings.MagnifyEase);
        overload.InitialScale = magnified;
    }
}
