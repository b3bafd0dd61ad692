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
