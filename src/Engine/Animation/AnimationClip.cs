using System.Numerics;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>Local position; on an interface element the anchored position (x, y).</summary>
    PositionX, PositionY, PositionZ,
    /// <summary>Local Euler angles in degrees.</summary>
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Uniform local scale.</summary>
    Scale,
    /// <summary>Colour of the object's graphic, or of its renderer's material.</summary>
    ColorR, ColorG, ColorB, Alpha,
    /// <summary>The sprite key of the object's image (a text key).</summary>
    Sprite,
    /// <summary>Whether the object is active (a key above 0.5 is on), switched at each key.</summary>
    Active,
}

/// <summary>One property of one object under the animated root, keyed over time.</summary>
public sealed class ClipCurve : KeyedProperty<ClipProperty>
{
    /// <summary>Child path from the animated object ("" is the object itself; "Lid/Hinge" goes down two levels).</summary>
    public string Path { get; set; } = "";

    public ClipCurve() { }
    public ClipCurve(string path, ClipProperty property, params ClipKey[] keys) { Path = path; Property = property; Keys = keys; }
}

/// <summary>A call into the animated object's components at a time of the clip.</summary>
public sealed record ClipEvent(float Time, string Function, string? Argument = null);

/// <summary>
/// An authored animation: timelines of properties of the object and its children, and events at
/// given times. Written as a content document or built in code.
/// </summary>
public sealed class AnimationClip
{
    private readonly MarkList<ClipEvent> _events = new(e => e.Time);
    private float _length;

    public string Name { get; set; } = "";
    /// <summary>Seconds; 0 takes the last key's or event's time.</summary>
    public float Length { get => _events.LengthOr(_length, Curves.Select(c => c.Track)); set => _length = MarkList<ClipEvent>.Positive(value); }
    public bool Loop { get; set; }
    public List<ClipCurve> Curves { get; set; } = new();

    /// <summary>Events in time order.</summary>
    public ClipEvent[] Events { get => _events.Items; set => _events.Set(value, e => !string.IsNullOrEmpty(e.Function)); }

    internal IReadOnlyList<float> EventTimes => _events.Times;

    public AnimationClip() { }
    public AnimationClip(string name, float length = 0, bool loop = false) { Name = name; Length = length; Loop = loop; }

    public AnimationClip Add(ClipCurve curve) { Curves.Add(curve); return this; }
    public AnimationClip Add(string path, ClipProperty property, params ClipKey[] keys) => Add(new ClipCurve(path, property, keys));
    public AnimationClip AddEvent(float time, string function, string? argument = null)
    {
        Events = [.. _events.Items, new ClipEvent(time, function, argument)];
        return this;
    }

    /// <summary>Reads a clip document: {"name", "length", "loop", "curves": [{"path", "property", "keys": [{"time", "value", "ease", "text"}]}], "events": [{"time", "function", "argument"}]}.</summary>
    public static AnimationClip? FromJson(string? text) => AnimationJson.Read<AnimationClip>(text, "animation clip");

    /// <summary>Puts every curve's value at the clip time onto the objects under root.</summary>
    public void Sample(Transform root, float time)
    {
        foreach (var c in Curves)
        {
            if (c.Track.IsEmpty) continue;
            var target = string.IsNullOrEmpty(c.Path) ? root : root.Find(c.Path);
            if (target is null) continue;
            Apply(target, c, time);
        }
    }

    private static void Apply(Transform t, ClipCurve c, float time)
    {
        var track = c.Track;
        switch (c.Property)
        {
            case ClipProperty.PositionX or ClipProperty.PositionY or ClipProperty.PositionZ:
            {
                float v = track.Evaluate(time);
                int axis = c.Property - ClipProperty.PositionX;
                if (t is RectTransform rt && axis < 2)
                {
                    var a = rt.AnchoredPosition;
                    rt.AnchoredPosition = axis == 0 ? a with { X = v } : a with { Y = v };
                }
                else t.LocalPosition = WithAxis(t.LocalPosition, axis, v);
                break;
            }
            case ClipProperty.RotationX or ClipProperty.RotationY or ClipProperty.RotationZ:
                t.LocalEulerAngles = WithAxis(t.LocalEulerAngles, c.Property - ClipProperty.RotationX, track.Evaluate(time));
                break;
            case ClipProperty.ScaleX or ClipProperty.ScaleY or ClipProperty.ScaleZ:
                t.LocalScale = WithAxis(t.LocalScale, c.Property - ClipProperty.ScaleX, track.Evaluate(time));
                break;
            case ClipProperty.Scale:
                t.LocalScale = new Vector3(track.Evaluate(time));
                break;
            case ClipProperty.ColorR or ClipProperty.ColorG or ClipProperty.ColorB or ClipProperty.Alpha:
                SetColorChannel(t.SceneObject, c.Property - ClipProperty.ColorR, track.Evaluate(time));
                break;
            case ClipProperty.Sprite:
                if (t.SceneObject.GetComponent<Image>() is { } image) image.Sprite = track.TextAt(time);
                break;
            case ClipProperty.Active:
                t.SceneObject.SetActive(track.KeyAt(time)?.Value > 0.5f);
                break;
        }
    }

    private static Vector3 WithAxis(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    private static ColorF WithChannel(ColorF c, int channel, float v) => channel switch
    {
        0 => c with { R = v },
        1 => c with { G = v },
        2 => c with { B = v },
        _ => c with { A = v },
    };

    private static void SetColorChannel(SceneObject o, int channel, float value)
    {
        if (o.GetComponent<Graphic>() is { } g) g.Color = WithChannel(g.Color, channel, value);
        else if (o.GetComponent<MeshRenderer>() is { Material: { } m })
        {
            if (channel == 3) m.Opacity = value;
            else m.Color = WithChannel(m.Color, channel, value);
        }
    }
}
