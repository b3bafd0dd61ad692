using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>
/// Something an interface element draws. Graphics on an object draw in component order, objects in
/// hierarchy order; a graphic with <see cref="RaycastTarget"/> receives pointer hits over its rectangle.
/// </summary>
public abstract class Graphic : Component
{
    private ColorF _color = ColorF.White;

    public ColorF Color { get => _color; set => _color = value; }

    /// <summary>Shorthand for the colour's alpha.</summary>
    public float Alpha { get => _color.A; set => _color = _color.WithAlpha(value); }

    /// <summary>Whether pointer hits stop at this graphic (an invisible graphic still blocks when this is on).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' has no rect transform; interface objects need one.");

    /// <summary>A selectable (button, toggle) that tints this graphic by its state.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The colour drawn: own colour, state tint and the alpha of canvas groups above.</summary>
    protected ColorF DrawColor(ColorF color, float groupAlpha)
    {
        var tint = TintSource is { IsDestroyed: false } s ? s.CurrentTint : ColorF.White;
        var c = color * tint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    /// <summary>True when the screen point hits this graphic (masks and groups are checked by the caller).</summary>
    public virtual bool HitTest(Vector2 screenPoint) => Transform is RectTransform rt && rt.ContainsScreenPoint(screenPoint);

    /// <summary>The screen box used to skip graphics outside the current clip.</summary>
    internal virtual RectF? CullBounds => Transform is RectTransform rt ? rt.ScreenRect : null;

    /// <summary>Adds this graphic's drawing commands; groupAlpha is the combined canvas-group alpha.</summary>
    protected internal abstract void Populate(UiDrawList list, float groupAlpha);

    protected internal override void OnEnable() => MarkLayoutDirty();
    protected internal override void OnDisable() => MarkLayoutDirty();

    protected void MarkLayoutDirty()
    {
        if (SceneObject != null) UiSystem.For(Engine).MarkLayoutDirty();
    }
}
