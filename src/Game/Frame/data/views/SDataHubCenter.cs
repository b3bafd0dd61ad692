using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Data;

/// <summary>
/// The persistent component that owns the data hubs and the session processor; every user reaches
/// it through <see cref="Instance"/> (one per engine).
/// </summary>
public sealed class SDataHubCenter : Behaviour
{
    private static readonly EngineLocal<SDataHubCenter> InstanceSlot = new();

    public static SDataHubCenter? Instance => InstanceSlot.Value;

    private readonly Dictionary<Type, object> _members = new();
    private readonly IReadOnlyList<Action<SDataHubCenter>> _earlySteps;

    /// <summary>Makes the player-data hubs and the registered members (see <see cref="SDataHubRegistry"/>).</summary>
    public SDataHubCenter()
    {
        var registry = SDataHubRegistry.Default;
        foreach (var entry in registry.Members) _members[entry.Type] = entry.Create();
        _earlySteps = registry.EarlyInitializeSteps;
    }

    public SPlayerDataHub PlayerDataHub { get; } = new();
    public NextFeatureDataHub NextFeatureDataHub { get; } = new();

    /// <summary>The registered member of the type; each feature gives its member a property of the centre.</summary>
    public T Member<T>() where T : class =>
        _members.TryGetValue(typeof(T), out var member) ? (T)member
            : throw new InvalidOperationException($"[SDataHubCenter] No member {typeof(T).Name} is registered.");

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    /// <summary>The early initialisation: the registered early steps in their order.</summary>
    public void Initialize()
    {
        foreach (var step in _earlySteps) step(this);
    }

    public void InitForConfig() => PlayerDataHub.Initialize();

    public void DeInitialize() => PlayerDataHub.DeInitialize();
}
