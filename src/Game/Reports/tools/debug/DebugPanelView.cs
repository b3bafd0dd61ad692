using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.Tools;

/// <summary>
/// The debug panel drawn over the game in its window: two tabs (the option groups in their order with
/// their categories and options, and the system information), a scrolling list, and buttons to step,
/// switch and run options. F1 hides and shows it. It is made only once debugging is active.
/// </summary>
public sealed class DebugPanelView : Behaviour
{
    public const Key ToggleKey = Key.F1;
    public const int SortingOrder = 31000;
    private const float RowHeight = 66f, FontSize = 34f, Width = 1000f;

    private static readonly ColorF Back = new(0.07f, 0.08f, 0.11f, 1f);
    private static readonly ColorF GroupColor = new(0.98f, 0.80f, 0.35f);
    private static readonly ColorF CategoryColor = new(0.55f, 0.80f, 1f);
    private static readonly ColorF LabelColor = new(0.92f, 0.93f, 0.96f);
    private static readonly ColorF ValueColor = new(0.70f, 0.95f, 0.70f);
    private static readonly ColorF ButtonColor = new(0.26f, 0.30f, 0.40f);
    private static readonly ColorF ArmedColor = new(0.85f, 0.25f, 0.25f);
    private static readonly ColorF TabOn = new(0.35f, 0.45f, 0.70f);

    private DebugPanel _panel = null!;
    private Canvas _canvas = null!;
    private RectTransform _content = null!;
    private Image _optionsTab = null!, _infoTab = null!;
    private bool _showInfo, _dirty = true;

    /// <summary>True while the panel is shown.</summary>
    public bool IsShown => _canvas.Enabled;

    /// <summary>The texts of the rows as drawn (tests and the log read them).</summary>
    public IReadOnlyList<string> RowTexts => _rows;
    private readonly List<string> _rows = [];

    /// <summary>Makes the panel's canvas, kept across scene loads, and shows it.</summary>
    public static DebugPanelView Open(GameEngine engine, DebugPanel panel)
    {
        var canvas = Ui.CreateCanvas(engine, "DebugPanel", SortingOrder);
        canvas.SceneObject.KeepAcrossLoads();
        var view = canvas.SceneObject.AddComponent<DebugPanelView>();
        view.Build(canvas, panel);
        return view;
    }

    private void Build(Canvas canvas, DebugPanel panel)
    {
        _canvas = canvas;
        _panel = panel;
        var root = (RectTransform)canvas.Transform;
        var back = Ui.CreateImage("Back", root, Back);
        back.RectTransform.StretchToParent(24, 24, 60, 60);
        back.CornerRadius = 24f;
        var title = Ui.CreateText("Title", back.RectTransform, "Debug menu  (F1 hides)", 44f);
        title.Font = FontLibrary.Bold;
        title.Color = LabelColor;
        TopRow(title.RectTransform, 20f, 70f, 30f);
        _optionsTab = Tab(back.RectTransform, "Options", 30f, false);
        _infoTab = Tab(back.RectTransform, "System Info", 330f, true);

        var viewport = Ui.CreateElement("Viewport", back.RectTransform);
        viewport.StretchToParent(30, 30, 190, 30);
        viewport.SceneObject.AddComponent<RectMask>();
        viewport.SceneObject.AddComponent<HitArea>();
        _content = Ui.CreateElement("Content", viewport);
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Content = _content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        scroll.ScrollSensitivity = RowHeight;
        panel.Changed += () => _dirty = true;
    }

    private Image Tab(RectTransform parent, string label, float x, bool info)
    {
        var b = Ui.CreateButton(label + "Tab", parent, new Vector2(280f, 70f), label: label, color: ButtonColor);
        var rt = (RectTransform)b.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(x, -100f);
        LabelOf(b).Color = LabelColor;
        b.OnClick.AddListener(() => { _showInfo = info; _dirty = true; });
        return (Image)b.TargetGraphic!;
    }

    private static Text LabelOf(Button b) => b.SceneObject.Transform.Children[0].SceneObject.GetComponent<Text>()!;

    private static void TopRow(RectTransform rt, float left, float height, float top)
    {
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-left * 2, height);
        rt.AnchoredPosition = new Vector2(0, -top);
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(ToggleKey)) _canvas.Enabled = !_canvas.Enabled;
        if (_dirty && _canvas.Enabled) Rebuild();
    }

    /// <summary>Draws the rows again from the panel's contents.</summary>
    public void Rebuild()
    {
        _dirty = false;
        _content.ClearChildren();
        _rows.Clear();
        _optionsTab.Color = _showInfo ? ButtonColor : TabOn;
        _infoTab.Color = _showInfo ? TabOn : ButtonColor;
        int row = 0;
        if (_showInfo)
        {
            if (_panel.SystemInfo.Count == 0) Line(ref row, "(no system information yet)", LabelColor);
            string? category = null;
            foreach (var e in _panel.SystemInfo)
            {
                if (e.Category != category) Line(ref row, category = e.Category, CategoryColor);
                Pair(ref row, e.Title, e.IsPrivate ? "(private)" : e.Value);
            }
        }
        else
        {
            foreach (var g in _panel.Groups)
            {
                Line(ref row, g.Name, GroupColor, bold: true);
                if (g.Options.Count == 0) Line(ref row, "   (no options)", LabelColor);
                string? category = null;
                foreach (var o in g.Options)
                {
                    if (o.Category != category) Line(ref row, "  " + (category = o.Category), CategoryColor);
                    OptionRow(ref row, o);
                }
            }
        }
        _content.SizeDelta = new Vector2(0, row * RowHeight);
    }

    private RectTransform Row(ref int row)
    {
        var rt = Ui.CreateElement("Row" + row, _content);
        TopRow(rt, 0, RowHeight, row * RowHeight);
        row++;
        return rt;
    }

    private void Line(ref int row, string text, ColorF color, bool bold = false)
    {
        var t = Ui.CreateText("Text", Row(ref row), text, FontSize);
        t.RectTransform.StretchToParent(10, 10, 0, 0);
        t.Alignment = TextAnchor.MiddleLeft;
        t.Overflow = TextOverflow.Ellipsis;
        t.Wrap = false;
        t.Color = color;
        if (bold) t.Font = FontLibrary.Bold;
        _rows.Add(text);
    }

    private RectTransform Pair(ref int row, string label, string value, bool controls = false, bool action = false)
    {
        var rt = Row(ref row);
        var l = Ui.CreateText("Label", rt, "    " + label, FontSize);
        // An action shows no value: its name may run up to its button.
        l.RectTransform.StretchToParent(10, action ? 240f : Width * 0.55f, 0, 0);
        l.Alignment = TextAnchor.MiddleLeft;
        l.Overflow = TextOverflow.Ellipsis;
        l.Wrap = false;
        l.Color = LabelColor;
        var v = Ui.CreateText("Value", rt, value, FontSize);
        v.RectTransform.StretchToParent(Width * 0.45f, controls ? 240 : 20, 0, 0);
        v.Alignment = TextAnchor.MiddleLeft;
        v.Overflow = TextOverflow.Ellipsis;
        v.Wrap = false;
        v.Color = ValueColor;
        _rows.Add(label + " = " + value);
        return rt;
    }

    private void OptionRow(ref int row, DebugOption o)
    {
        var rt = Pair(ref row, o.Name, o.IsAction ? "" : o.Text, controls: !o.ReadOnly, action: o.IsAction);
        if (o.IsAction)
        {
            Button(rt, o.IsArmed ? "Confirm?" : "Run", 0, 220, o.IsArmed ? ArmedColor : ButtonColor, () =>
            {
                o.Press();
                _dirty = true;
            });
        }
        else if (!o.ReadOnly && o.ValueType == typeof(bool)) Button(rt, "Switch", 0, 220, ButtonColor, () => o.Step(1));
        else if (!o.ReadOnly && (o.IsNumber || o.ValueType is { IsEnum: true }))
        {
            Button(rt, "-", 120, 100, ButtonColor, () => o.Step(-1));
            Button(rt, "+", 0, 100, ButtonColor, () => o.Step(1));
        }
    }

    private void Button(RectTransform row, string label, float right, float width, ColorF color, Action pressed)
    {
        var b = Ui.CreateButton(label, row, new Vector2(width, RowHeight - 10f), label: label, color: color);
        var rt = (RectTransform)b.Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
        rt.Pivot = new Vector2(1, 0.5f);
        rt.AnchoredPosition = new Vector2(-right - 10f, 0);
        ((Image)b.TargetGraphic!).CornerRadius = 12f;
        LabelOf(b).Color = LabelColor;
        b.OnClick.AddListener(() =>
        {
            pressed();
            _dirty = true;
        });
    }
}
