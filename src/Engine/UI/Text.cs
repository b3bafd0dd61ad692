using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>
/// A text in a TrueType font, set inside the element's rectangle: size in canvas units, 9-way alignment,
/// wrapping at spaces, line spacing, overflow, optional size fitting between a minimum and maximum, and
/// rich tags for colour, bold and line breaks. Drawn as one command per line and colour run.
/// Hits are off by default, so a label on a button does not take the button's taps.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _value = "";
    private string _font = FontLibrary.Regular;
    private float _size = 36f, _lineSpacing = 1f, _minSize = 10f, _maxSize = 72f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true, _richText = true, _autoSize;
    private TextOverflow _overflow = TextOverflow.Overflow;

    private TextLayout? _layout;
    private Vector2 _layoutBox;
    private float? _preferredWidth;
    private TextLayout? _preferredHeightLayout;
    private float _preferredHeightForWidth;

    public Text() { RaycastTarget = false; }

    /// <summary>The text, with rich tags when <see cref="RichText"/> is on.</summary>
    public string Value { get => _value; set => Set(ref _value, value ?? ""); }
    public string Font { get => _font; set => Set(ref _font, string.IsNullOrEmpty(value) ? FontLibrary.Regular : value); }
    /// <summary>Pixel size in canvas units (ascender to descender).</summary>
    public float FontSize { get => _size; set => Set(ref _size, value); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public TextOverflow Overflow { get => _overflow; set => Set(ref _overflow, value); }
    public bool RichText { get => _richText; set => Set(ref _richText, value); }
    /// <summary>Shrinks the size (whole pixels from <see cref="MaxSize"/> down to <see cref="MinSize"/>) until the text fits.</summary>
    public bool AutoSize { get => _autoSize; set => Set(ref _autoSize, value); }
    public float MinSize { get => _minSize; set => Set(ref _minSize, value); }
    public float MaxSize { get => _maxSize; set => Set(ref _maxSize, value); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layout = null;
        _preferredWidth = null;
        _preferredHeightLayout = null;
        MarkLayoutDirty();
    }

    private FontLibrary Fonts => SceneObject is null ? FontLibrary.Default : UiSystem.For(Engine).Fonts;

    private TextSettings Settings => new(_font, _size, _alignment, _wrap, _lineSpacing, _overflow, _richText);

    /// <summary>The text as set in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var box = RectTransform.Size;
            if (_layout is null || box != _layoutBox)
            {
                _layoutBox = box;
                _layout = _autoSize
                    ? TextSetter.LayoutAutoSize(Fonts, _value, Settings, box.X, box.Y, _minSize, _maxSize)
                    : TextSetter.Layout(Fonts, _value, Settings, box.X, box.Y);
            }
            return _layout;
        }
    }

    /// <summary>The size used after fitting.</summary>
    public float UsedFontSize => Layout.FontSize;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            _preferredWidth ??= TextSetter.Layout(Fonts, _value, Settings with { Wrap = false, Overflow = TextOverflow.Overflow, Size = _autoSize ? _maxSize : _size }, 0, 0).Width;
            return _preferredWidth.Value;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            float w = RectTransform.Size.X;
            if (_preferredHeightLayout is null || _preferredHeightForWidth != w)
            {
                _preferredHeightForWidth = w;
                _preferredHeightLayout = TextSetter.Layout(Fonts, _value, Settings with { Overflow = TextOverflow.Overflow, Size = _autoSize ? _maxSize : _size }, w, 0);
            }
            return _preferredHeightLayout.Height;
        }
    }

    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (_value.Length == 0) return;
        var rt = RectTransform;
        var layout = Layout;
        var r = rt.Rect;
        float scale = rt.ScreenScaleY;
        rt.ScreenQuad(r, out _, out float rotation);
        foreach (var line in layout.Lines)
        {
            for (int i = 0; i < line.RunCount; i++)
            {
                var run = layout.Runs[line.FirstRun + i];
                var color = DrawColor(run.Color is { } rc ? rc.WithAlpha(rc.A * Color.A) : Color, groupAlpha);
                if (color.A <= 0) continue;
                var local = new Vector2(r.X + line.X + run.X, r.YMax - line.Top - run.YOffset);
                var at = rt.LocalToScreenPoint(local);
                list.Add(new UiDrawCommand
                {
                    Kind = UiDrawKind.Text,
                    Text = run.Text,
                    Font = run.Font,
                    Size = layout.FontSize * scale,
                    Color = color,
                    Position = at,
                    Rect = new RectF(at.X, at.Y, run.Width * scale, layout.LineHeight * scale),
                    Rotation = rotation,
                    Fill = 1,
                });
            }
        }
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => PreferredHeight;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;
    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }
}
