using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Demo;

/// <summary>One row of the room list: a rounded card with the room's name and a badge sized to its state.</summary>
public sealed class DemoRoomCell : RecyclingCell
{
    public const float Height = 34f;
    private static readonly ColorF Even = ColorF.White, Odd = new(0.99f, 0.97f, 0.94f);

    private Image _card = null!, _badge = null!;
    private Text _name = null!, _state = null!;
    private DemoRooms _rooms = null!;
    private int _index = -1;

    public Button Button { get; private set; } = null!;
    public string StateText => _state.Value;
    public RectTransform Badge => _badge.RectTransform;

    /// <summary>Builds a row under the list's content; the list places and sizes it.</summary>
    public static DemoRoomCell Create(Transform parent, DemoRooms rooms)
    {
        var card = Ui.CreateImage("Row", parent, Even);
        card.CornerRadius = 10;
        var name = Ui.CreateText("Name", card.Transform, "", 17);
        name.Font = FontLibrary.Regular;
        name.Color = DemoInterface.Ink;
        name.Alignment = TextAnchor.MiddleLeft;
        name.Wrap = false;
        name.RectTransform.StretchToParent(left: 12, right: 100);

        // The badge grows to its label: a row group pads the label, the fitter takes the group's width.
        var badge = Ui.CreateImage("Badge", card.Transform, ColorF.White);
        badge.CornerRadius = 11;
        badge.RaycastTarget = false;
        var brt = badge.RectTransform;
        brt.AnchorMin = brt.AnchorMax = new Vector2(1, 0.5f);
        brt.Pivot = new Vector2(1, 0.5f);
        brt.SizeDelta = new Vector2(60, 22);
        brt.AnchoredPosition = new Vector2(-8, 0);
        var group = badge.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new Padding(10, 10, 0, 0);
        group.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        var state = Ui.CreateText("State", brt, "", 13);
        state.Font = FontLibrary.Bold;
        state.Color = ColorF.White;
        state.Alignment = TextAnchor.MiddleCenter;
        state.Wrap = false;

        var button = card.SceneObject.AddComponent<Button>();
        button.PressedScale = 0.97f;
        button.PressedColor = new ColorF(0.90f, 0.86f, 0.82f);
        var cell = card.SceneObject.AddComponent<DemoRoomCell>();
        (cell._card, cell._badge, cell._name, cell._state, cell._rooms, cell.Button) = (card, badge, name, state, rooms, button);
        button.OnClick.AddListener(cell.Tapped);
        return cell;
    }

    /// <summary>Shows a room (the list binds before it sets the cell's data index).</summary>
    public void Bind(int index)
    {
        _index = index;
        RefreshCellView();
    }

    private void Tapped()
    {
        if (_index < 0) return;
        _rooms.Advance(_index);
        RefreshCellView();
    }

    public override void RefreshCellView()
    {
        int i = _index;
        if (i < 0 || i >= _rooms.Count) return;
        _card.Color = i % 2 == 0 ? Even : Odd;
        _name.Value = _rooms.Room(i);
        _state.Value = _rooms.StateName(i);
        _badge.Color = DemoRooms.States[_rooms.StateOf(i)].color;
    }
}
