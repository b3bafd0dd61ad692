/*
 * Turns a merged bomb triple into flying props that clear junk off the board. OnSpawned hooks
 * ExplodeMatchBomb to the MergeComplete of the spawned bombs; it picks the junk and hands it to
 * CreateMatchBomb three at a time, and each flight ends in Blow, which hides its target. Targets
 * are reported cleared at launch but hidden here when their bomb lands, so Blow has to cope with
 * one destroyed in the meantime.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Bombs (three per unit of Count) among the objects: when three merge in the bar, small bombs fly from the merge point
/// onto junk triples and blow them off the board, up to the game's number of triples per merge.
/// </summary>
public sealed class BombItemHandler : SingleEntryItemHandler
{
    public const string Key = ItemKindLooks.Bomb;
    public const float FlightHeight = 6f, FlightSideways = 2f, SmallScale = 1 / 1.45f;
    private static readonly ColorF Flame = new(1f, 0.75f, 0.25f), Smoke = new(0.35f, 0.33f, 0.36f, 0f);

    private LevelItemTutorial? _tutorial = new BombItemTutorial();

    public BombItemHandler() => ObjectCount = 3;

    public override int ItemType => (int)SpecialObjectType.Bomb;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<BombSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
            if (o is BombObject bomb) bomb.MergeComplete += ExplodeMatchBomb;
    }

    /// <summary>A bomb triple merged: the junk triples within the budget are taken now and blown up as the bombs land.</summary>
    public void ExplodeMatchBomb(Vector3 mergePosition, List<MergeableObject> mergeableObjects)
    {
        if (_levelBehaviour?.LevelObjectsManager is { } registry)
        {
            // The setting counts triples and the argument counts objects, so 3 becomes 9, which
            // Chunk(3) cuts back into groups in list order.
            var targets = TakerTargets.JunkTriples(registry, TakerSettings.Current.howManyPairWillBeDestroyed * 3);
            foreach (var triple in targets.Chunk(3)) CreateMatchBomb(triple, mergePosition);
        }
        // A fixed 3 per merge, whatever number of junk objects was hit, even none.
        IncreaseCollectedCountOnLocalDataSystem(3);
    }

    public void CreateMatchBomb(IReadOnlyList<NewObjectBase> triple, Vector3 mergePosition)
    {
        TakerTargets.SendObjectsCleared(triple, "Bomb");
        for (int i = 0; i < triple.Count; i++)
        {
            var target = triple[i];
            // Indexes 0 and 2 are loud, so a triple gives two sounds and shakes instead of three.
            bool loud = i % 2 == 0;
            var bomb = TakerEffects.Prop(Engine, Key, mergePosition, Transform);
            // Without a prop there is no flight to wait for, so the target blows at once.
            if (bomb is null) { Blow(target, null, loud); continue; }
            bomb.Transform.LocalScale *= SmallScale;
            bomb.Transform.Rotation = ObjectSpawnController.RandomQuaternion;
            float r = Rng.Range(1f, 1.5f);
            int n = Rng.Range(2, 4);
            bomb.Transform.TweenRotate(new Vector3(360, 0, 0), r / n, RotateMode.Add).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetLink(bomb);
            bomb.Transform.TweenScale(bomb.Transform.LocalScale * 1.25f, r * 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetLink(bomb);
            var to = target.Transform.Position;
            // A distance of 30 takes r seconds: 15 units at r = 1.2 give 0.6 s. The floor keeps a
            // target at the merge point from getting a zero duration.
            float duration = MathF.Max(r * Vector3.Distance(mergePosition, to) / 30f, 0.05f);
            FeelingHelper.Bezier(bomb.Transform, mergePosition, to, duration, FlightHeight, FlightSideways, Ease.Linear, () => Blow(target, bomb, loud));
        }
    }

    /// <summary>
    /// The bomb is null when no prop could be made; a loud landing gives its feedback even if the
    /// target is already gone.
    /// </summary>
    private void Blow(NewObjectBase target, SceneObject? bomb, bool loud)
    {
        if (!target.IsDestroyed) TakerEffects.Explosion(target.Transform.Position, Flame, Smoke);
        bomb?.SetActive(false);
        if (!target.IsDestroyed) target.SceneObject.SetActive(false);
        if (!loud) return;
        BoardServices.Current.PlaySound(SoundName.BombExplode);
        BoardServices.Current.PlayPreset(PresetType.LightImpact);
        TakerEffects.Shake(Engine);
    }
}
