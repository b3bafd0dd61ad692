using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>
/// A rectangle: a flat colour (with procedurally rounded corners) or a sprite by key with an optional
/// source rectangle, filled partly (horizontal, vertical, radial) for bars and timers.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fill = 1f;

    /// <summary>Texture key the host loads; null draws a flat rectangle.</summary>
    public string? Sprite { get; set; }
    /// <summary>Sub-rectangle of the texture in pixels; empty means the whole texture.</summary>
    public RectF SourceRect { get; set; }
    /// <summary>The sprite's own size in pixels (for aspect, native size and preferred size); defaults to the source rect's.</summary>
    public Vector2 SpriteSize { get => _spriteSize ?? new Vector2(SourceRect.Width, SourceRect.Height); set => _spriteSize = value; }
    private Vector2? _spriteSize;

    public ImageType Type { get; set; } = ImageType.Simple;
    public float FillAmount { get => _fill; set => _fill = MathUtil.Clamp01(float.IsFinite(value) ? value : 0); }
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;
    /// <summary>Fill from the right / top (or counter-clockwise for radial) instead of the left / bottom.</summary>
    public bool FillFromEnd { get; set; }
    /// <summary>Corner radius of a flat rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; }
    /// <summary>Fits the sprite inside the rectangle keeping its aspect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Makes the rectangle the sprite's own size.</summary>
    public void SetNativeSize()
    {
        var s = SpriteSize;
        if (s.X > 0 && s.Y > 0) RectTransform.SizeDelta = s;
    }

    /// <summary>The rectangle actually covered, after keeping the aspect.</summary>
    public UiRect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            var s = SpriteSize;
            if (!PreserveAspect || s.X <= 0 || s.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            float aspect = s.X / s.Y;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new UiRect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new UiRect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        }
    }

    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        var rt = RectTransform;
        var local = DrawRect;
        var color = DrawColor(Color, groupAlpha);
        if (color.A <= 0 || local.Width <= 0 || local.Height <= 0) return;
        bool filled = Type == ImageType.Filled && FillMethod != UiFillMethod.None;
        if (filled && _fill <= 0) return;
        var cmd = new UiDrawCommand { Color = color, Fill = 1, FillMethod = UiFillMethod.None };
        var source = SourceRect;
        if (Sprite != null && filled && FillMethod is UiFillMethod.Horizontal or UiFillMethod.Vertical)
        {
            // Straight fills of sprites are cut here, where the source size is known.
            var size = SpriteSize;
            if (source.Width <= 0 && size.X > 0) source = new RectF(0, 0, size.X, size.Y);
            if (source.Width > 0)
            {
                (local, source) = CutFill(local, source);
                filled = false;
            }
        }
        if (filled)
        {
            cmd.Fill = _fill;
            cmd.FillMethod = FillMethod;
            cmd.FillFromEnd = FillFromEnd;
        }
        rt.ScreenQuad(local, out cmd.Rect, out cmd.Rotation);
        if (Sprite is null)
        {
            cmd.Kind = UiDrawKind.Rect;
            cmd.Radius = CornerRadius * rt.ScreenScaleY;
        }
        else
        {
            cmd.Kind = UiDrawKind.Sprite;
            cmd.Texture = Sprite;
            cmd.Source = source;
        }
        list.Add(cmd);
    }

    private (UiRect, RectF) CutFill(UiRect r, RectF src)
    {
        float f = _fill;
        if (FillMethod == UiFillMethod.Horizontal)
        {
            float w = r.Width * f, sw = src.Width * f;
            return FillFromEnd
                ? (new UiRect(r.XMax - w, r.Y, w, r.Height), new RectF(src.Right - sw, src.Y, sw, src.Height))
                : (new UiRect(r.X, r.Y, w, r.Height), new RectF(src.X, src.Y, sw, src.Height));
        }
        // Vertical: the texture's rows run downward while local y runs upward.
        float h = r.Height * f, sh = src.Height * f;
        return FillFromEnd
            ? (new UiRect(r.X, r.YMax - h, r.Width, h), new RectF(src.X, src.Y, src.Width, sh))
            : (new UiRect(r.X, r.Y, r.Width, h), new RectF(src.X, src.Bottom - sh, src.Width, sh));
    }

    // The sprite's size is its preferred size, as for a sprite drawn at its own pixel size.
    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => Sprite is null ? 0 : SpriteSize.X;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => Sprite is null ? 0 : SpriteSize.Y;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;
    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }
}
