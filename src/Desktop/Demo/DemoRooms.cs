using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Demo;

/// <summary>The hotel's rooms as the demo's list shows them; a tap on a row moves its room to the next state.</summary>
public sealed class DemoRooms
{
    public static readonly (string name, ColorF color)[] States =
    [
        ("Ready", new(0.36f, 0.76f, 0.50f)), ("Cleaning", new(0.98f, 0.70f, 0.25f)),
        ("Guest in", new(0.45f, 0.60f, 0.95f)), ("Booked", new(0.80f, 0.48f, 0.85f)),
    ];

    private readonly List<(string room, int state)> _rooms = new();

    public DemoRooms()
    {
        // Three floors of rooms and a suite on each, with states spread so neighbours differ.
        int[] pattern = [0, 1, 2, 0, 3, 1, 0, 2];
        for (int floor = 1, k = 0; floor <= 3; floor++)
        {
            for (int n = 1; n <= 5; n++, k++) _rooms.Add(($"Room {floor}0{n}", pattern[k % pattern.Length]));
            _rooms.Add(($"Suite {floor}10", pattern[k++ % pattern.Length]));
        }
    }

    public int Count => _rooms.Count;
    public string Room(int i) => _rooms[i].room;
    public int StateOf(int i) => _rooms[i].state;
    public string StateName(int i) => States[_rooms[i].state].name;

    public void Advance(int i) => _rooms[i] = (_rooms[i].room, (_rooms[i].state + 1) % States.Length);
}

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
