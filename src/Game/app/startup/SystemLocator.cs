using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>A long-lived game service, registered in <see cref="SystemLocator"/> and brought up by its own start-up step.</summary>
public interface ISystem
{
    void Initialize();
    void DeInitialize();
}

/// <summary>Base of the services whose features are not built yet: they only know whether they are initialised.</summary>
public abstract class SimpleSystem : ISystem
{
    public bool IsInitialized { get; private set; }
    public virtual void Initialize() => IsInitialized = true;
    public virtual void DeInitialize() => IsInitialized = false;
}

/// <summary>The scene indices as the globals hold them.</summary>
public sealed class SSceneData
{
    public Vessick.Rud.Core.GVar<int> MenuSceneIndex => RareDudaVur.MenuSceneIndex;
    public Vessick.Rud.Core.GVar<int> GameSceneIndex => RareDudaVur.GameSceneIndex;
    public Vessick.Rud.Core.GVar<int> RelaunchSceneIndex => RareDudaVur.RelaunchSceneIndex;
    public Vessick.Rud.Core.GVar<int> LoadingSceneIndex => RareDudaVur.LoadingSceneIndex;
}

/// <summary>
/// The services the locator makes, each at its place in the registration order. What a service is and how it
/// is made belongs to its own subsystem, so the services are added here when the game is put together, once
/// per process; every locator then registers them in place order. A place can be taken once.
/// </summary>
public static class SystemRegistry
{
    /// <summary>One service: its place, the type it is registered under, and how the locator gets it.</summary>
    public sealed record Entry(int Place, Type Type, Func<SystemLocator, ISystem> Make, Func<SceneObject, ISystem>? Attach);

    private static readonly SortedList<int, Entry> Entries = new();
    private static readonly Lock Gate = new();

    /// <summary>The services in registration order.</summary>
    public static IReadOnlyList<Entry> InOrder
    {
        get { lock (Gate) return Entries.Values.ToArray(); }
    }

    /// <summary>A service the locator makes anew on each fill; the maker may read the services of earlier places.</summary>
    public static void Add<TSystem>(int place, Func<SystemLocator, TSystem> make) where TSystem : class, ISystem =>
        Put(new Entry(place, typeof(TSystem), make, null));

    /// <summary>
    /// A service that is a component of the locator's own object: added to that object with the locator and
    /// registered as that same object on every fill. <paramref name="beforeRegistering"/> may first replace the reference.
    /// </summary>
    public static void AddReference<TSystem>(int place, Action<SystemLocator>? beforeRegistering = null) where TSystem : Component, ISystem, new() =>
        Put(new Entry(place, typeof(TSystem), locator =>
        {
            beforeRegistering?.Invoke(locator);
            return locator.Reference<TSystem>()
                ?? throw new InvalidOperationException($"[SystemLocator] The {typeof(TSystem).Name} reference is not set on the locator's object.");
        }, static o => o.AddComponent<TSystem>()));

    private static void Put(Entry entry)
    {
        lock (Gate)
        {
            if (Entries.TryGetValue(entry.Place, out var taken))
                throw new ArgumentException($"[SystemRegistry] Place {entry.Place} is taken by {taken.Type.Name}; {entry.Type.Name} cannot have it.", nameof(entry));
            Entries.Add(entry.Place, entry);
        }
    }
}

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
