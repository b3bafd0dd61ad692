using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Data;

/// <summary>
/// The player's feature hubs and the core view. The hubs are those the features registered (see
/// <see cref="SDataHubRegistry"/>), made with the holder; each feature gives its hub a member of this holder.
/// Initialise and de-initialise walk the hubs in their registered orders; a hub that fails is logged and the others still run.
/// </summary>
public sealed class SPlayerDataHub
{
    private const string Tag = "[SPlayerDataHub]";

    private readonly Dictionary<Type, SDataHub> _hubs = new();
    private readonly IReadOnlyList<Action<SPlayerDataHub>> _refreshSteps;

    public SPlayerDataHub() : this(SDataHubRegistry.Default) { }

    /// <summary>A holder of the hubs of the given registrations (the game's are <see cref="SDataHubRegistry.Default"/>).</summary>
    public SPlayerDataHub(SDataHubRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        var initialize = new List<SDataHub>();
        var deInitialize = new List<SDataHub>();
        foreach (var entry in registry.Hubs)
        {
            var hub = entry.Create();
            _hubs[entry.Type] = hub;
            initialize.Add(hub);
            if (entry.DeInitializeOnRelaunch) deInitialize.Add(hub);
        }
        InitializeOrder = initialize;
        DeInitializeOrder = deInitialize;
        _refreshSteps = registry.RefreshSteps;
    }

    public SPlayerData CorePlayerData { get; } = new();

    /// <summary>The registered hubs in the order they are initialised.</summary>
    public IReadOnlyList<SDataHub> InitializeOrder { get; }

    /// <summary>The registered hubs a relaunch de-initialises, in their order.</summary>
    public IReadOnlyList<SDataHub> DeInitializeOrder { get; }

    /// <summary>The registered hub of the type; a type nobody registered is a wiring fault.</summary>
    public THub Hub<THub>() where THub : SDataHub =>
        _hubs.TryGetValue(typeof(THub), out var hub) ? (THub)hub
            : throw new InvalidOperationException($"{Tag} No hub {typeof(THub).Name} is registered.");

    public void Initialize() => Walk(InitializeOrder, static h => h.Initialize(), nameof(Initialize));

    public void DeInitialize() => Walk(DeInitializeOrder, static h => h.DeInitialize(), nameof(DeInitialize));

    /// <summary>The menu's refresh: the registered refresh steps in their order.</summary>
    public void Refresh()
    {
        foreach (var step in _refreshSteps) step(this);
    }

    public void Fetch(Action? onCompleted) => CorePlayerData.FetchLevelConfigs(onCompleted);

    private static void Walk(IReadOnlyList<SDataHub> hubs, Action<SDataHub> step, string operation)
    {
        foreach (var hub in hubs)
        {
            try { step(hub); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - {operation}: {hub.GetType().Name}"); }
        }
    }
}
