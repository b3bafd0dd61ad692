using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

/// <summary>
/// A skeletal animation drawn as interface sprites: the skeleton's parts are drawn parent first around
/// the element's centre, in canvas units. Animations run on scaled time, or real time when asked.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonData? _data;

    public SkeletonGraphic() { RaycastTarget = false; }

    public SkeletonData? SkeletonData
    {
        get => _data;
        set { _data = value; Skeleton = null; AnimationState = null; Initialize(); }
    }

    /// <summary>The skin set when the graphic is made (and the fallback of a missing skin).</summary>
    public string? InitialSkinName { get; set; }
    /// <summary>An animation started when the graphic is made.</summary>
    public string? StartingAnimation { get; set; }
    public bool StartingLoop { get; set; }
    /// <summary>Multiplies the animation state's own time scale.</summary>
    public float TimeScale { get; set; } = 1f;
    public bool UnscaledTime { get; set; }
    /// <summary>Stops advancing animations; the pose holds.</summary>
    public bool Freeze { get; set; }

    public Skeleton? Skeleton { get; private set; }
    public SkeletonAnimationState? AnimationState { get; private set; }

    /// <summary>Makes the skeleton and animation state when there is data and none yet.</summary>
    public void Initialize(bool overwrite = false)
    {
        if (_data is null) return;
        if (Skeleton != null && !overwrite) return;
        Skeleton = new Skeleton(_data);
        AnimationState = new SkeletonAnimationState(_data);
        if (!string.IsNullOrEmpty(InitialSkinName) && !Skeleton.SetSkin(InitialSkinName))
            Log.Warning($"[SkeletonGraphic] - Initialize: '{_data.Name}' has no skin '{InitialSkinName}'.");
        if (!string.IsNullOrEmpty(StartingAnimation)) AnimationState.SetAnimation(0, StartingAnimation, StartingLoop);
        Refresh();
    }

    /// <summary>Poses the skeleton from the tracks now, without advancing time.</summary>
    public void Refresh()
    {
        if (Skeleton is null || AnimationState is null) return;
        Skeleton.SetBonesToSetupPose();
        AnimationState.Apply(Skeleton);
    }

    /// <summary>Advances the animations by seconds of play and poses the skeleton.</summary>
    public void Advance(float seconds)
    {
        if (AnimationState is null) return;
        AnimationState.Update(seconds * TimeScale);
        Refresh();
    }

    protected internal override void Update()
    {
        if (Freeze) return;
        var t = Engine.Time;
        Advance(UnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    internal override RectF? CullBounds => null;

    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        var sk = Skeleton;
        if (sk is null || Transform is not RectTransform rt) return;
        var centre = rt.Rect.Center;
        float scale = rt.ScreenScaleY;
        rt.ScreenQuad(rt.Rect, out _, out float baseRotation);
        for (int i = 0; i < sk.Poses.Length; i++)
        {
            var look = sk.ResolveAttachment(sk.Poses[i].Attachment);
            if (look is null) continue;
            var bone = sk.Data.Bones[i];
            var (pos, rot, sc, alpha) = sk.WorldPose(i);
            var color = DrawColor(Color * bone.Color * look.Color, groupAlpha * alpha);
            float w = bone.Width * MathF.Abs(sc.X) * scale, h = bone.Height * MathF.Abs(sc.Y) * scale;
            if (color.A <= 0 || w <= 0 || h <= 0) continue;
            var screen = rt.LocalToScreenPoint(centre + pos);
            var cmd = new UiDrawCommand
            {
                Kind = look.Sprite is null ? UiDrawKind.Rect : UiDrawKind.Sprite,
                Rect = new RectF(screen.X - w / 2, screen.Y - h / 2, w, h),
                Color = color,
                Texture = look.Sprite,
                Radius = look.CornerRadius * scale,
                Rotation = baseRotation - rot,
                Fill = 1,
            };
            list.Add(cmd);
        }
    }
}
