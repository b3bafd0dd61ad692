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
        if (Data.FindSkin(SkeletonData.DefaultSkinName) is { } d && d.Attachments.TryGetValue(attachment, out look)) return look;
        return null;
    }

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
        if (parent < 0 || parent >= index) return (local, p.Rotation, new Vector2(p.ScaleX, p.ScaleY), p.Alpha);
        var (pp, pr, ps, pa) = WorldPose(parent);
        float rad = pr * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var scaled = local * ps;
        var pos = pp + new Vector2(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos);
        return (pos, pr + p.Rotation, ps * new Vector2(p.ScaleX, p.ScaleY), pa * p.Alpha);
    }
}

/// <summary>One animation playing (or queued) on a track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonAnimation animation, bool loop, float delay)
    {
        TrackIndex = track; Animation = animation; Loop = loop; Delay = delay;
    }

    public int TrackIndex { get; }
    public SkeletonAnimation Animation { get; }
    public string AnimationName => Animation.Name;
    public bool Loop { get; set; }
    /// <summary>For a queued entry: seconds of the previous entry's play after which this one starts.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds played.</summary>
    public float TrackTime { get; set; }
    public float TimeScale { get; set; } = 1f;
    public TrackEntry? Next { get; internal set; }
    /// <summary>True once a play-once entry has reached its end.</summary>
    public bool IsComplete { get; internal set; }
    /// <summary>Play time inside the current loop.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0) return 0;
            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    internal double EventFrom = -1e-6;
    internal int LoopsReported;

    public event Action<TrackEntry>? Start;
    /// <summary>At the end of every loop (once for a play-once entry), with this entry (its animation's name).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>When the entry is replaced or cleared.</summary>
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseStart() => Safe(() => Start?.Invoke(this));
    internal void RaiseComplete() => Safe(() => Complete?.Invoke(this));
    internal void RaiseEnd() => Safe(() => End?.Invoke(this));
    internal void RaiseEvent(SkeletonEvent e) => Safe(() => Event?.Invoke(this, e));

    private void Safe(Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, $"[TrackEntry] - {AnimationName}"); }
    }

    public override string ToString() => $"{AnimationName} (track {TrackIndex})";
}

/// <summary>
/// The animations playing on a skeleton's tracks; higher tracks are applied over lower ones. Each
/// track plays one entry and holds a queue; a queued entry starts after its delay into the previous one.
/// </summary>
public sealed class SkeletonAnimationState
{
    private readonly List<TrackEntry?> _tracks = new();

    public SkeletonAnimationState(SkeletonData data) { Data = data; }

    public SkeletonData Data { get; }
    public float TimeScale { get; set; } = 1f;
    public int TrackCount => _tracks.Count;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays an animation on a track at once, replacing what plays and dropping the queue; an unknown name is logged and gives null.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var anim = Find(name, "SetAnimation");
        if (anim is null || track < 0) return null;
        var entry = new TrackEntry(track, anim, loop, 0);
        EndTrack(track);
        SetCurrent(track, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on a track; a delay of 0 or less counts from the end of
    /// the previous one (its duration plus the delay). On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0)
    {
        var anim = Find(name, "AddAnimation");
        if (anim is null || track < 0) return null;
        var last = GetCurrent(track);
        if (last is null)
        {
            var first = new TrackEntry(track, anim, loop, 0) { TrackTime = -MathF.Max(0, delay) };
            SetCurrent(track, first);
            return first;
        }
        while (last.Next != null) last = last.Next;
        float d = delay > 0 ? delay : MathF.Max(0, last.Animation.Duration + delay);
        var entry = new TrackEntry(track, anim, loop, d);
        last.Next = entry;
        return entry;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Stops a track where it is: the pose stays as last applied.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is null) return;
        EndTrack(track);
        _tracks[track] = null;
    }

    private SkeletonAnimation? Find(string name, string op)
    {
        var a = Data.FindAnimation(name);
        if (a is null) Log.Error($"[SkeletonAnimationState] - {op}: '{Data.Name}' has no animation '{name}'.");
        return a;
    }

    private void SetCurrent(int track, TrackEntry entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
        entry.RaiseStart();
        Start?.Invoke(entry);
    }

    private void EndTrack(int track)
    {
        if (GetCurrent(track) is not { } current) return;
        current.RaiseEnd();
        End?.Invoke(current);
    }

    /// <summary>Advances every track by seconds (times this state's and each entry's time scale).</summary>
    public void Update(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) seconds = 0;
        for (int t = 0; t < _tracks.Count; t++)
        {
            var entry = _tracks[t];
            if (entry is null) continue;
            float step = seconds * TimeScale * entry.TimeScale;
            entry.TrackTime += step;
            Report(entry);
            // Hand over to queued entries whose time has come (more than one in a long frame).
            while (_tracks[t] == entry && entry.Next is { } next && entry.TrackTime >= next.Delay)
            {
                float over = entry.TrackTime - next.Delay;
                EndTrack(t);
                _tracks[t] = null;
                next.TrackTime = over;
                SetCurrent(t, next);
                entry = next;
                Report(entry);
            }
        }
    }

    private void Report(TrackEntry entry)
    {
        if (entry.TrackTime < 0) return;
        var anim = entry.Animation;
        float d = anim.Duration;
        double to = entry.Loop || d <= 0 ? entry.TrackTime : Math.Min(entry.TrackTime, d);
        if (to > entry.EventFrom)
        {
            double from = entry.EventFrom;
            entry.EventFrom = to;
            if (anim.EventTimes.Count > 0) RaiseEvents(entry, from, to);
        }
        int loops = d <= 0 ? (entry.TrackTime >= 0 ? 1 : 0) : (int)Math.Min(int.MaxValue, Math.Floor(entry.TrackTime / d));
        if (!entry.Loop) loops = Math.Min(loops, 1);
        while (entry.LoopsReported < loops)
        {
            entry.LoopsReported++;
            if (!entry.Loop) entry.IsComplete = true;
            entry.RaiseComplete();
            Complete?.Invoke(entry);
            if (!entry.Loop || d <= 0) break;
        }
    }

    // Kept apart from Report so that an animation without events allocates no closure each frame.
    private void RaiseEvents(TrackEntry entry, double from, double to)
    {
        var anim = entry.Animation;
        TimelineMarks.Cross(from, to, anim.Duration, entry.Loop, anim.EventTimes, i =>
        {
            entry.RaiseEvent(anim.Events[i]);
            Event?.Invoke(entry, anim.Events[i]);
        });
    }

    /// <summary>Poses the skeleton by every playing track, lowest first.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var entry in _tracks)
            if (entry is { TrackTime: >= 0 }) skeleton.Apply(entry.Animation, entry.AnimationTime);
    }
}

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
