using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.Board;

/// <summary>
/// The special classes the magnet may take when no goal can be served, in order, with the reaction each
/// one's collection triggers at the merge point; and the non-mergeable classes whose content it takes
/// (the bubble rule). A class matches only exactly.
/// </summary>
public sealed class MagnetProtocol
{
    public sealed record NonMissionType(Type Type, bool Vacuumable, Action<NewObjectBase, Vector3>? Reaction);

    private readonly List<NonMissionType> _nonMissionTypes = new();
    private readonly List<(Type type, Func<NewObjectBase, NewObjectBase?> inside)> _nonMergeableTypes = new();

    public MagnetProtocol()
    {
        // The kinds that exist on the board today; their item handlers react through the board services' hooks.
        _nonMissionTypes.Add(new NonMissionType(typeof(CageBirdKeyObject), true, (_, _) => Reactions.ReleaseBird?.Invoke()));
        _nonMissionTypes.Add(new NonMissionType(typeof(FlameThrowerObject), true, (_, p) => Reactions.MeltIceCubes?.Invoke(p)));
        foreach (var add in FamilyKinds) add(this);
    }

    private static readonly List<Action<MagnetProtocol>> FamilyKinds = [];

    /// <summary>
    /// Adds a family of mechanics' kinds to every protocol made from now on, after those added before; each family
    /// registers once, when the game is put together.
    /// </summary>
    public static void AddFamily(Action<MagnetProtocol> addKinds) => FamilyKinds.Add(addKinds);

    /// <summary>The item handlers' answers to a magnet collection, per engine (none until the handlers exist).</summary>
    public sealed class Reactions
    {
        private static readonly EngineLocal<Reactions> Slot = new(static () => new Reactions());
        private Action? _releaseBird;
        private Action<Vector3>? _meltIceCubes;

        public static Action? ReleaseBird { get => Slot.Get()._releaseBird; private set => Slot.Get()._releaseBird = value; }

        /// <summary>Registers the cage bird's release when the magnet takes it.</summary>
        public static void RegisterReleaseBird(Action? value) => ReleaseBird = value;

        public static Action<Vector3>? MeltIceCubes { get => Slot.Get()._meltIceCubes; private set => Slot.Get()._meltIceCubes = value; }

        /// <summary>Registers the ice cubes' melt around a point the magnet clears.</summary>
        public static void RegisterMeltIceCubes(Action<Vector3>? value) => MeltIceCubes = value;
    }

    public IReadOnlyList<NonMissionType> NonMissionTypes => _nonMissionTypes;

    /// <summary>Adds a special class to the end of the table.</summary>
    public void AddNonMission(Type type, bool vacuumable, Action<NewObjectBase, Vector3>? reaction) =>
        _nonMissionTypes.Add(new NonMissionType(type, vacuumable, reaction));

    /// <summary>Adds a non-mergeable class and how to reach the object it holds.</summary>
    public void AddNonMergeable(Type type, Func<NewObjectBase, NewObjectBase?> objectInside) => _nonMergeableTypes.Add((type, objectInside));

    public bool IsNonMergeable(NewObjectBase o, out Func<NewObjectBase, NewObjectBase?>? inside)
    {
        foreach (var (type, f) in _nonMergeableTypes)
            if (o.GetType() == type) { inside = f; return true; }
        inside = null;
        return false;
    }

    public Action? GetActionNonMission(NewObjectBase obj, Vector3 mergePosition)
    {
        var entry = _nonMissionTypes.FirstOrDefault(e => e.Type == obj.GetType());
        return entry?.Reaction is { } r ? () => r(obj, mergePosition) : null;
    }

    public void ExecuteNonMission(NewObjectBase obj, Vector3 mergePosition)
    {
        foreach (var e in _nonMissionTypes)
        {
            if (e.Type != obj.GetType() || e.Reaction is null) continue;
            try { e.Reaction(obj, mergePosition); }
            catch (Exception ex) { Log.Exception(ex, "[MagnetProtocol] - ExecuteNonMission"); }
        }
    }
}
