/*
 * Keeps the changing pose of a skeleton apart from its SkeletonData. Poses and ParentIndex run
 * parallel to Data.Bones, so one index serves all three. The constructor fills the setup pose,
 * Apply overwrites the values an animation has keys for, and WorldPose combines a part with its
 * parents when asked. The skin affects only how an attachment name is resolved, not the pose.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

/// <summary>The pose of one skeleton: each part's current values, its skin, and the attachment it shows.</summary>
public sealed class Skeleton
{
    internal struct Pose
    {
        public float X, Y, Rotation, ScaleX, ScaleY, Alpha;
        public string? Attachment;
    }

    internal Pose[] Poses;
    internal readonly int[] ParentIndex;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        Poses = new Pose[data.Bones.Count];
        // Parents are looked up by name once, here; a negative index marks a root. Array sizes are
        // fixed here as well, so bones added to the data later get no pose.
        ParentIndex = data.Bones.Select(b => data.FindBoneIndex(b.Parent)).ToArray();
        SetToSetupPose();
    }

    public SkeletonData Data { get; }
    public SkeletonSkin? Skin { get; private set; }

    /// <summary>Sets the skin by name; false (and the skin unchanged) when the skeleton has none of that name.</summary>
    public bool SetSkin(string? name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null) return false;
        Skin = skin;
        return true;
    }

    public void SetSkin(SkeletonSkin? skin) => Skin = skin;

    public void SetToSetupPose() { SetBonesToSetupPose(); SetSlotsToSetupPose(); }

    /// <summary>
    /// Leaves Alpha and Attachment alone; those belong to SetSlotsToSetupPose.
    /// </summary>
    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < Poses.Length; i++)
        {
            var b = Data.Bones[i];
            ref var p = ref Poses[i];
            p.X = b.X; p.Y = b.Y; p.Rotation = b.Rotation; p.ScaleX = b.ScaleX; p.ScaleY = b.ScaleY;
        }
    }

    /// <summary>Puts back each part's setup attachment and full opacity.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < Poses.Length; i++)
        {
            Poses[i].Attachment = Data.Bones[i].Attachment;
            Poses[i].Alpha = 1f;
        }
    }

    public string? GetAttachment(string bone) => Data.FindBoneIndex(bone) is var i and >= 0 ? Poses[i].Attachment : null;

    /// <summary>The look of an attachment under the current skin, falling back to the default skin.</summary>
    public SkinAttachment? ResolveAttachment(string? attachment)
    {
        if (attachment is null) return null;
        if (Skin != null && Skin.Attachments.TryGetValue(attachment, out var look)) return look;
        // Reached also when a skin is set but has no entry for this name, so a skin need only list
        // what differs from the default one.
        if (Data.FindSkin(SkeletonData.DefaultSkinName) is { } d && d.Attachments.TryGetValue(attachment, out look)) return look;
        return null;
    }

    /// <summary>
    /// Keyed values replace the pose rather than add to it, and values without a timeline keep what
    /// they had before. Timelines run in list order, so a ScaleX after a Scale overrides its X
    /// part.
    /// </summary>
    internal void Apply(SkeletonAnimation animation, float time)
    {
        foreach (var tl in animation.Timelines)
        {
            int i = Data.FindBoneIndex(tl.Bone);
            if (i < 0 || tl.Track.IsEmpty) continue;
            ref var p = ref Poses[i];
            switch (tl.Property)
            {
                case BoneProperty.X: p.X = tl.Track.Evaluate(time); break;
                case BoneProperty.Y: p.Y = tl.Track.Evaluate(time); break;
                case BoneProperty.Rotation: p.Rotation = tl.Track.Evaluate(time); break;
                case BoneProperty.Scale: p.ScaleX = p.ScaleY = tl.Track.Evaluate(time); break;
                case BoneProperty.ScaleX: p.ScaleX = tl.Track.Evaluate(time); break;
                case BoneProperty.ScaleY: p.ScaleY = tl.Track.Evaluate(time); break;
                case BoneProperty.Alpha: p.Alpha = tl.Track.Evaluate(time); break;
                // A key with empty or missing text hides the attachment.
                case BoneProperty.Attachment: p.Attachment = tl.Track.TextAt(time) is { Length: > 0 } a ? a : null; break;
            }
        }
    }

    /// <summary>A part's place in the graphic: centre (y up), rotation (degrees counter-clockwise) and scale, parents applied.</summary>
    public (Vector2 Position, float Rotation, Vector2 Scale, float Alpha) WorldPose(int index)
    {
        ref var p = ref Poses[index];
        var local = new Vector2(p.X, p.Y);
        int parent = ParentIndex[index];
        // A parent counts only when it stands earlier in the bone list; otherwise the part is
        // treated as a root. The index thus falls with each recursive call, which guarantees an
        // end even if parents form a loop.
        if (parent < 0 || parent >= index) return (local, p.Rotation, new Vector2(p.ScaleX, p.ScaleY), p.Alpha);
        var (pp, pr, ps, pa) = WorldPose(parent);
        float rad = pr * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // The parent's scale comes first, then its rotation, then its position. With a parent at
        // (10, 0), turned 90 degrees and scaled by 2, a local (3, 0) becomes (6, 0), then (0, 6),
        // and ends at (10, 6).
        var scaled = local * ps;
        var pos = pp + new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
        return (pos, pr + p.Rotation, ps * new Vector2(p.ScaleX, p.ScaleY), pa * p.Alpha);
    }
}
