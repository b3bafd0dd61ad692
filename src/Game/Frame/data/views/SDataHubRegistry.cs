
namespace Brackwood.Data;

/// <summary>
/// What the features put into the hub centre, registered once when the game is put together: their player-data
/// hubs (each with its place in the initialise order and whether a relaunch de-initialises it), the menu's refresh
/// steps, the centre's other members and the steps of the centre's early initialisation. The hub centre makes and
/// walks what is registered; it names no feature.
/// </summary>
public sealed class SDataHubRegistry
{
    /// <summary>The game's registrations (made by the game's composition).</summary>
    public static SDataHubRegistry Default { get; } = new();

    internal sealed record HubEntry(Type Type, Func<SDataHub> Create, int InitializeOrder, bool DeInitializeOnRelaunch);
    internal sealed record MemberEntry(Type Type, Func<object> Create);
    internal sealed record Step<T>(int Order, Action<T> Run);

    private readonly Lock _gate = new();
    private readonly List<HubEntry> _hubs = new();
    private readonly List<MemberEntry> _members = new();
    private readonly List<Step<SPlayerDataHub>> _refreshSteps = new();
    private readonly List<Step<SDataHubCenter>> _earlySteps = new();

    /// <summary>
    /// A player-data hub: made by <paramref name="create"/> with each hub holder, initialised at its place of the
    /// initialise order (lower first) and, when <paramref name="deInitializeOnRelaunch"/>, de-initialised in that order.
    /// </summary>
    public void RegisterHub<THub>(int initializeOrder, bool deInitializeOnRelaunch, Func<THub> create) where THub : SDataHub
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (_gate)
        {
            if (_hubs.Any(h => h.Type == typeof(THub))) throw new InvalidOperationException($"[SDataHubRegistry] The hub {typeof(THub).Name} is registered twice.");
            if (_hubs.FirstOrDefault(h => h.InitializeOrder == initializeOrder) is { } taken)
                throw new InvalidOperationException($"[SDataHubRegistry] {typeof(THub).Name} and {taken.Type.Name} both take place {initializeOrder} of the initialise order.");
            _hubs.Add(new HubEntry(typeof(THub), create, initializeOrder, deInitializeOnRelaunch));
        }
    }

    /// <summary>A hub's step of the menu's refresh, at its place (lower first).</summary>
    public void RegisterRefresh<THub>(int order, Action<THub> refresh) where THub : SDataHub
    {
        ArgumentNullException.ThrowIfNull(refresh);
        lock (_gate) AddStep(_refreshSteps, order, h => refresh(h.Hub<THub>()));
    }

    /// <summary>A member of the hub centre other than the player-data hubs, made with each centre.</summary>
    public void RegisterMember<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (_gate)
        {
            if (_members.Any(m => m.Type == typeof(T))) throw new InvalidOperationException($"[SDataHubRegistry] The member {typeof(T).Name} is registered twice.");
            _members.Add(new MemberEntry(typeof(T), create));
        }
    }

    /// <summary>A step of the centre's early initialisation (before the remote configuration), at its place (lower first).</summary>
    public void RegisterEarlyInitialize(int order, Action<SDataHubCenter> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        lock (_gate) AddStep(_earlySteps, order, step);
    }

    private static void AddStep<T>(List<Step<T>> steps, int order, Action<T> run)
    {
        if (steps.Any(s => s.Order == order)) throw new InvalidOperationException($"[SDataHubRegistry] Two steps take place {order}.");
        steps.Add(new Step<T>(order, run));
    }

    internal IReadOnlyList<HubEntry> Hubs { get { lock (_gate) return _hubs.OrderBy(static h => h.InitializeOrder).ToList(); } }
    internal IReadOnlyList<MemberEntry> Members { get { lock (_gate) return _members.ToList(); } }
    internal IReadOnlyList<Action<SPlayerDataHub>> RefreshSteps { get { lock (_gate) return Ordered(_refreshSteps); } }
    internal IReadOnlyList<Action<SDataHubCenter>> EarlyInitializeSteps { get { lock (_gate) return Ordered(_earlySteps); } }

    private static List<Action<T>> Ordered<T>(List<Step<T>> steps) => steps.OrderBy(static s => s.Order).Select(static s => s.Run).ToList();
}
