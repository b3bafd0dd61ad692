using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Tolvane.Gateway.SPlayFab;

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
/// The registry of the game services. It lives on a persistent object; the start-up chain fills it in
/// one step and a relaunch empties it. A service is found only under the exact type it was registered
/// with; registering a type twice is an error.
/// </summary>
public sealed class SystemLocator : Behaviour
{
    private static readonly EngineLocal<SystemLocator> InstanceSlot = new();

    private readonly Dictionary<Type, ISystem> _systems = new();
    private readonly List<Type> _order = new();

    public static SystemLocator? Instance => InstanceSlot.Value;

    /// <summary>References set on the template object (the four services that are components).</summary>
    public UserNetworkInfoSystem? _userNetworkInfoSystem;
    public LocalDataSystem? _localDataSystem;
    public Brackwood.Analytics.HarbelAnalyticSystem? _harbelAnalyticSystem;
    public Brackwood.Progression.QuestSystem? _questSystem;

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

    /// <summary>Creates and registers the services in their fixed order. Initialises none of them.</summary>
    public void Initialize()
    {
        var links = StartupLinks.Current;
        Register(Required(_userNetworkInfoSystem, nameof(UserNetworkInfoSystem)));
        Register(new GatewayManager());
        Register(GameSystem.Current);
        Register(new Brackwood.LiveEvents.LiveEventManager());
        Register(links.CreateLevelConfigDataSystem());
        Register(new Brackwood.Progression.NotificationSystem());
        Register(Required(_localDataSystem, nameof(LocalDataSystem)));
        Register(new RemoteDataSystem());
        UpdateHarbelAnalyticSystemReference();
        Brackwood.Analytics.HarbelAnalyticCacheModule.SetHarbelAnalyticSystem(_harbelAnalyticSystem);
        Register(Required(_harbelAnalyticSystem, nameof(Brackwood.Analytics.HarbelAnalyticSystem)));
        Register(new Brackwood.Economy.UserPurchaseInfoSystem());
        Register(new Brackwood.Content.LiveEventDownloadableContentLoader());
        Register(new Brackwood.Content.LoginSystem());
        Register(new Brackwood.Economy.DailyRewardSystem());
        Register(new Brackwood.Progression.UserStatisticSystem());
        Register(new Brackwood.Progression.LeaderBoardSystem());
        Register(new Brackwood.LevelFlow.NextFeatureSystem());
        Register(new Brackwood.Progression.UserTagSystem());
        Register(new Brackwood.Economy.UserSegmentationSystem());
        Register(new Brackwood.Content.ResourceDownloadSystem());
        Register(new PlayerSystem());
        Register(Required(_questSystem, nameof(Brackwood.Progression.QuestSystem)));
        Register(Brackwood.Economy.RewardSystem.Instance);
        var updates = links.CreateAppUpdateSystem(_localDataSystem);
        Register(updates);
        Register(new FastPlayController(links.FastPlaySources, updates.AppOptionalUpdateProcessor.HasOptionalUpdate));
        Register(new StickerSystem());
    }

    private static T Required<T>(T? reference, string name) where T : class =>
        reference ?? throw new InvalidOperationException($"[SystemLocator] The {name} reference is not set on the locator's object.");

    /// <summary>De-initialises every service in registration order, then empties the registry; an error ends the walk and keeps the registry.</summary>
    public void DeInitialize()
    {
        foreach (var type in _order) _systems[type].DeInitialize();
        _systems.Clear();
        _order.Clear();
    }

    // After the persistent objects were made again, an initialised publisher analytics component from the
    // earlier set may still be alive: it is kept and the new, uninitialised ones are removed. Components on
    // objects already on their way out (the set a relaunch replaces this frame) do not count.
    private void UpdateHarbelAnalyticSystemReference()
    {
        var all = Engine.FindObjectsOfType<Brackwood.Analytics.HarbelAnalyticSystem>().Where(static h => !h.SceneObject.IsDestroyPending).ToList();
        if (all.Count <= 1) return;
        var initialized = all.FirstOrDefault(static h => h.IsInitialized);
        if (initialized is null) return;
        foreach (var h in all) if (!h.IsInitialized) h.DestroyObject();
        _harbelAnalyticSystem = initialized;
    }
}
