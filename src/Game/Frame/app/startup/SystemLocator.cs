using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>
/// The registry of the game services. It lives on a persistent object; the start-up chain fills it in
/// one step and a relaunch empties it. A service is found only under the exact type it was registered
/// with; registering a type twice is an error.
/// </summary>
public sealed class SystemLocator : Behaviour
{
    private static readonly EngineLocal<SystemLocator> InstanceSlot = new();

    private readonly Dictionary<Type, ISystem> _systems = new();
    private readonly List<Type> _order = new();
    private readonly Dictionary<Type, ISystem> _references = new();

    public static SystemLocator? Instance => InstanceSlot.Value;

    /// <summary>The registered types in registration order.</summary>
    public IReadOnlyList<Type> RegisteredTypes => _order;

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    /// <summary>The service registered under <typeparamref name="TSystem"/> in the current engine's locator, or null.</summary>
    public static TSystem? Get<TSystem>() where TSystem : class =>
        Instance is { } locator && locator._systems.TryGetValue(typeof(TSystem), out var s) ? s as TSystem : null;

    /// <summary>The first service in registration order that is a <typeparamref name="TService"/> (an interface a lower subsystem owns), or null.</summary>
    public static TService? Find<TService>() where TService : class =>
        Instance is { } locator ? locator._order.Select(t => locator._systems[t]).OfType<TService>().FirstOrDefault() : null;

    /// <summary>The service this locator registered under <typeparamref name="TSystem"/>, or null (for the makers of later places).</summary>
    public TSystem? Registered<TSystem>() where TSystem : class =>
        _systems.TryGetValue(typeof(TSystem), out var s) ? s as TSystem : null;

    /// <summary>The reference of the locator's object for <typeparamref name="TSystem"/>, or null when not set.</summary>
    public TSystem? Reference<TSystem>() where TSystem : class, ISystem =>
        _references.TryGetValue(typeof(TSystem), out var s) ? s as TSystem : null;

    /// <summary>Sets (or, with null, clears) the reference for <typeparamref name="TSystem"/>.</summary>
    public void SetReference<TSystem>(TSystem? system) where TSystem : class, ISystem
    {
        if (system is null) _references.Remove(typeof(TSystem));
        else _references[typeof(TSystem)] = system;
    }

    /// <summary>The reference of the network information service, a component of the locator's object.</summary>
    public UserNetworkInfoSystem? _userNetworkInfoSystem
    {
        get => Reference<UserNetworkInfoSystem>();
        internal set => SetReference(value);
    }

    /// <summary>Adds the referenced services' components to the locator's object (done once, when its template is made).</summary>
    public void AttachReferences()
    {
        foreach (var entry in SystemRegistry.InOrder)
            if (entry.Attach is { } attach) _references[entry.Type] = attach(SceneObject);
    }

    public void Register<TSystem>(TSystem system) where TSystem : class, ISystem => RegisterAs(typeof(TSystem), system);

    /// <summary>Registers under the given type; a type already present throws and the first registration stays.</summary>
    public void RegisterAs(Type type, ISystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!type.IsInstanceOfType(system)) throw new ArgumentException($"{system.GetType().Name} is not a {type.Name}.", nameof(system));
        if (!_systems.TryAdd(type, system))
            throw new ArgumentException($"[SystemLocator] A system of type {type.Name} is already registered.", nameof(type));
        _order.Add(type);
    }

    /// <summary>Makes and registers the services of the registry in their fixed order. Initialises none of them.</summary>
    public void Initialize()
    {
        foreach (var entry in SystemRegistry.InOrder) RegisterAs(entry.Type, entry.Make(this));
    }

    /// <summary>De-initialises every service in registration order, then empties the registry; an error ends the walk and keeps the registry.</summary>
    public void DeInitialize()
    {
        foreach (var type in _order) _systems[type].DeInitialize();
        _systems.Clear();
        _order.Clear();
    }
}
