using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Items;

/// <summary>
/// A sleeping bear on a bar place: it curls up when it is placed and, when its count runs out, wakes, hops up and
/// leaves (the place is already free), its object going a second later.
/// </summary>
public sealed class TileBlockerBearLock : BottomBar_Lock
{
    public const float LeaveSeconds = 1f, BodyScale = 1.45f;

    public Transform? Body { get; set; }
    public SceneObject? SleepMark { get; set; }

    public override void Activate(int reason, int lockCount)
    {
        // Placed: the bear settles in.
        if (Body != null)
        {
            Body.LocalScale = new Vector3(0.2f * BodyScale);
            Body.TweenScale(new Vector3(BodyScale), 0.35f).SetEase(Ease.OutBack).SetLink(SceneObject);
        }
        base.Activate(reason, lockCount);
    }

    public override void Destroy()
    {
        // Freed: the bear wakes up and hops away.
        SleepMark?.SetActive(false);
        if (Body != null)
        {
            Body.TweenLocalMove(Body.LocalPosition + new Vector3(0, 2.5f, 1.5f), 0.45f).SetEase(Ease.OutQuad).SetLink(SceneObject);
            Body.TweenScale(Vector3.Zero, 0.35f).SetDelay(0.4f).SetEase(Ease.InBack).SetLink(SceneObject);
        }
        Engine.Tweens.DelayedCall(LeaveSeconds, () => SceneObject.Destroy(SceneObject), ignoreTimeScale: true).SetLink(SceneObject);
    }

    private static readonly ColorF Fur = new(0.55f, 0.34f, 0.18f), Muzzle = new(0.93f, 0.78f, 0.56f), Dark = new(0.16f, 0.1f, 0.08f);
    private const float HeadRadius = 0.44f;
    private static readonly Vector3 Head = new(0, 0.45f, 0.35f), Face = Vector3.Normalize(new Vector3(0, 0.6f, -1f));

    // A point this far from the head's centre, towards the direction.
    private static Vector3 OnHead(Vector3 direction, float distance) => Head + Vector3.Normalize(direction) * distance;

    /// <summary>Builds a bear under the slot's lock anchor (the lock maker the bar is handed).</summary>
    public static BottomBar_Lock? Build(Transform parent)
    {
        var root = new SceneObject("BearLock", parent);
        root.Transform.Position = parent.Position;
        return Fill(root);
    }

    /// <summary>Makes the root a sleeping bear: also the template the item's card pictures.</summary>
    public static TileBlockerBearLock Fill(SceneObject root)
    {
        var bear = root.AddComponent<TileBlockerBearLock>();
        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalScale = new Vector3(BodyScale);
        bear.Body = body.Transform;
        BlockerMeshes.Add(bear, body, "Belly", ProceduralMeshes.Sphere(0.72f), new Vector3(0, 0.15f, -0.1f), Fur, new Vector3(1f, 0.55f, 0.85f));
        BlockerMeshes.Add(bear, body, "Head", ProceduralMeshes.Sphere(HeadRadius), Head, Fur);
        BlockerMeshes.Add(bear, body, "EarL", ProceduralMeshes.Sphere(0.16f), new Vector3(-0.3f, 0.6f, 0.55f), Fur);
        BlockerMeshes.Add(bear, body, "EarR", ProceduralMeshes.Sphere(0.16f), new Vector3(0.3f, 0.6f, 0.55f), Fur);
        // The face lies on the head's side that looks up at the player (the bar's camera stands in front, above);
        // the muzzle is flattened against the head, the nose on its tip and the shut eyes above it.
        var muzzle = BlockerMeshes.Add(bear, body, "Muzzle", ProceduralMeshes.Sphere(0.2f), OnHead(Face, 0.36f), Muzzle, new Vector3(1.3f, 0.85f, 0.55f));
        muzzle.Transform.LocalRotation = MathUtil.LookRotation(Face, Vector3.UnitY);
        BlockerMeshes.Add(bear, body, "Nose", ProceduralMeshes.Sphere(0.075f), OnHead(new Vector3(0, 0.95f, -1f), 0.47f), Dark, new Vector3(1.3f, 0.9f, 0.9f));
        BlockerMeshes.Add(bear, body, "EyeL", ProceduralMeshes.Box(new Vector3(0.13f, 0.035f, 0.035f)), OnHead(new Vector3(-0.45f, 1.3f, -0.8f), HeadRadius), Dark);
        BlockerMeshes.Add(bear, body, "EyeR", ProceduralMeshes.Box(new Vector3(0.13f, 0.035f, 0.035f)), OnHead(new Vector3(0.45f, 1.3f, -0.8f), HeadRadius), Dark);
        BlockerMeshes.Add(bear, body, "PawL", ProceduralMeshes.Sphere(0.2f), new Vector3(-0.32f, 0.35f, -0.05f), Fur);
        BlockerMeshes.Add(bear, body, "PawR", ProceduralMeshes.Sphere(0.2f), new Vector3(0.32f, 0.35f, -0.05f), Fur);
        var zz = new SceneObject("Sleep", body.Transform);
        bear.SleepMark = zz;
        BlockerMeshes.Add(bear, zz, "Z1", ProceduralMeshes.Box(new Vector3(0.16f, 0.03f, 0.04f)), new Vector3(0.42f, 0.75f, 0.7f), ColorF.White);
        BlockerMeshes.Add(bear, zz, "Z2", ProceduralMeshes.Box(new Vector3(0.1f, 0.03f, 0.03f)), new Vector3(0.58f, 0.8f, 0.9f), ColorF.White);
        zz.Transform.TweenScale(new Vector3(1.25f), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetLink(zz);
        var target = new SceneObject("Target", root.Transform);
        target.Transform.LocalPosition = new Vector3(0, 0.6f, 0.3f);
        bear.TargetTransform = target.Transform;
        return bear;
    }
}
