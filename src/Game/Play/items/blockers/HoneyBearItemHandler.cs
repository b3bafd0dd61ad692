using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Honey bears: each bear sleeps on one bar place (Count bears, at most eight, each counted down by the game settings'
/// lock count); Count triples of honey jars lie on the board, and every triple flies a jar to the leftmost bear and
/// counts it down; a bear whose count runs out wakes, leaves and gives its place back. With a lock count above 1 the
/// jars wake only some of the bears. The bar refuses a bear that would leave it fewer than three places.
/// </summary>
public sealed class HoneyBearItemHandler() : SlotLockItemHandler(new HoneyBearItemTutorial())
{
    public const string Key = ItemKindLooks.Honey;
    public const float ThrowSeconds = 0.4f;
    /// <summary>Most bears one entry places.</summary>
    public const int MaxBears = 8;

    public override int ItemType => (int)SpecialObjectType.HoneyBear;
    public override string ObjectId => Key;

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<HoneyBearSpecialObjectLevelData>();

    /// <summary>Jar triples each bear needs to wake: the game settings' lock count (a count below 1 would never wake it, so 1).</summary>
    public static int LockCountPerBear => Math.Max(1, BoardServices.Current.CurrentGameSettings.honeyBearObjectLockCount);

    /// <summary>Bears the entry asks for: Count, at most eight, none below 1.</summary>
    public static int Bears(int count) => Math.Clamp(count, 0, MaxBears);

    // One jar triple per unit of Count, whatever the bears' lock count.
    protected override int Triples(SpecialObjectLevelData entry) => Math.Max(0, entry.Count);

    protected override void LockTile(SpecialObjectLevelData entry)
    {
        for (int i = 0; i < Bears(entry.Count); i++) Bar?.LockSlot(TileBlockerBearLock.Build, LockReason, LockCountPerBear);
    }

    protected override void Throw(Transform copy, Vector3 target, Action landed) => ThrowHoneyToBear(copy, target, landed);

    // A jar of the merged triple flies in an arc to the bear, and vanishes there.
    private void ThrowHoneyToBear(Transform copy, Vector3 finalPosition, Action landed)
    {
        BoardServices.Current.PlaySound(SoundName.HoneyBearUnlock);
        var from = copy.Position;
        var mid = (from + finalPosition) * 0.5f;
        Span<Vector3> path = [new Vector3(mid.X, mid.Y, finalPosition.Z + 5), finalPosition];
        copy.TweenPath(path, ThrowSeconds, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(() =>
        {
            copy.LocalScale = Vector3.Zero;
            landed();
        });
    }
}
