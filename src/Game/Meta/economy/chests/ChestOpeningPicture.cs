using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// Shows the chest of an opening as its skeleton poses it: shut until the lock has gone, then open; it
/// grows in with the skeleton's root and breathes with its glow.
/// </summary>
public sealed class ChestOpeningPicture : Behaviour
{
    public SkeletonGraphic? Skeleton { get; set; }
    public IconView? Shut { get; set; }
    public IconView? Open { get; set; }

    protected override void LateUpdate()
    {
        if (Skeleton?.Skeleton is not { } sk || Shut is null || Open is null) return;
        int root = sk.Data.FindBoneIndex("root"), lockBone = sk.Data.FindBoneIndex("lock"), glow = sk.Data.FindBoneIndex("glow");
        if (root < 0 || lockBone < 0 || glow < 0) return;
        float scale = sk.WorldPose(root).Scale.X;
        bool open = sk.WorldPose(lockBone).Alpha < 0.5f;
        float breathe = open ? 1f + (sk.WorldPose(glow).Scale.X - 1f) * 0.4f : 1f;
        if (Shut.SceneObject.ActiveSelf == open) Shut.SceneObject.SetActive(!open);
        if (Open.SceneObject.ActiveSelf != open) Open.SceneObject.SetActive(open);
        var shown = open ? Open : Shut;
        shown.Transform.LocalScale = new Vector3(MathF.Max(scale, 0f) * (open ? MathF.Max(breathe, 0.9f) : 1f));
    }
}
