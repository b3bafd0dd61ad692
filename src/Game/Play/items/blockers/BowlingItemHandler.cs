using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Bowling: one bar place is held by a row of pins, one pin per unit of Count (at most the lock's pins); every
/// triple of bowling balls bowls a ball at the pins and knocks one down; the last pin gives the place back.
/// </summary>
public sealed class BowlingItemHandler() : SlotLockItemHandler(new BowlingItemTutorial())
{
    public const string Key = ItemKindLooks.BowlingBall;
    public const float ThrowSeconds = 0.8f;

    public override int ItemType => (int)SpecialObjectType.Bowling;
    public override string ObjectId => Key;

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<BowlingSpecialObjectLevelData>();

    // One triple per pin; the lock shows no more pins than it has, so no more triples than that either.
    protected override int Triples(SpecialObjectLevelData entry) => Math.Clamp(entry.Count, 0, BottomBarLockTemplates.BowlingPins);

    /// <summary>Locks exactly one place with Count pins; a count below 1 locks nothing (nothing could free it).</summary>
    protected override void LockTile(SpecialObjectLevelData entry)
    {
        if (entry.Count < 1)
        {
            Log.Warning($"[BowlingItemHandler] -> Count {entry.Count}: no pins are set up and no place is locked.");
            return;
        }
        Bar?.LockSlot(BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Bowling), LockReason, entry.Count);
    }

    protected override void Throw(Transform copy, Vector3 target, Action landed)
    {
        var from = copy.Position;
        Span<Vector3> path = [new Vector3(from.X, target.Y + 5, target.Z), target];
        copy.TweenPath(path, ThrowSeconds, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(() =>
        {
            landed();
            copy.TweenScale(Vector3.Zero, 0.25f).SetLink(SceneObject);
            BoardServices.Current.PlayPreset(PresetType.RigidImpact);
        });
        copy.TweenRotate(new Vector3(0, 1080, 0), ThrowSeconds, RotateMode.Add).SetEase(Ease.Linear).SetLink(copy.SceneObject);
    }
}
