using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A machine with a hidden stock of regular pieces that it throws onto the board lap after lap, one piece of
/// each type per lap, the types taking turns. Only its lap timer pauses.
/// </summary>
public abstract class StockThrowerObject : MachineObject
{
    protected List<NewObjectBase> _pieces = new();
    protected int _totalObjectCount, _index, _typeCount;
    protected float _lapTime, _timer;

    public bool Running { get; set; }
    /// <summary>Where pieces appear.</summary>
    public Transform? LaunchTransform { get; set; }
    /// <summary>Base launch velocity (world units per second) and launch spin.</summary>
    public Vector3 LaunchForce { get; set; } = new(0, 10, -16);
    public Vector3 LaunchTorque { get; set; } = new(3, 2, 0);
    public IReadOnlyList<NewObjectBase> Pieces => _pieces;
    public int Index => _index;
    public int TotalObjectCount => _totalObjectCount;
    public float LapTime => _lapTime;
    public float Timer => _timer;
    /// <summary>Laps completed (each one a spin or pump, with or without pieces).</summary>
    public int Laps { get; private set; }

    public void Run() => Running = true;
    public void Pause() => Running = false;
    public void Resume() => Running = true;

    /// <summary>Takes the stock: hidden, held by the machine, in throwing order.</summary>
    public virtual void Init(List<NewObjectBase> pieces, float lapTime, int typeCount)
    {
        foreach (var p in pieces) PreparePiece(p);
        _lapTime = lapTime;
        _totalObjectCount = pieces.Count;
        _typeCount = typeCount;
        _pieces = ReorderItemsSequentially(pieces);
    }

    protected abstract void PreparePiece(NewObjectBase piece);

    /// <summary>The types take turns: the first piece of each group (groups in order of first appearance), then the second of each, ...</summary>
    public static List<NewObjectBase> ReorderItemsSequentially(IReadOnlyList<NewObjectBase> list)
    {
        var groups = new List<List<NewObjectBase>>();
        var byName = new Dictionary<string, List<NewObjectBase>>(StringComparer.Ordinal);
        foreach (var o in list)
        {
            if (!byName.TryGetValue(o.ObjectGroupName, out var g)) { g = new List<NewObjectBase>(); byName[o.ObjectGroupName] = g; groups.Add(g); }
            g.Add(o);
        }
        var ordered = new List<NewObjectBase>(list.Count);
        int longest = groups.Count == 0 ? 0 : groups.Max(static g => g.Count);
        for (int p = 0; p < longest; p++)
            foreach (var g in groups)
                if (p < g.Count) ordered.Add(g[p]);
        return ordered;
    }

    protected override void Update()
    {
        if (!Running) return;
        _timer += Engine.Time.DeltaTime;
        if (_timer < _lapTime) return;
        Laps++;
        OnLap();
        _timer = 0f;
    }

    protected abstract void OnLap();

    /// <summary>A uniformly drawn sideways offset, -10 to 9, added to the launch velocity's x.</summary>
    protected static Vector3 LaunchVelocity(Vector3 force) => force + new Vector3(Rng.Range(-10, 10), 0, 0);
}
