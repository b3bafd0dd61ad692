using Brackwood.Engine;

namespace Vessick.Tolvane.Gateway;

/// <summary>
/// The gateway's context: its configuration, command factory and modules. It lives on its own
/// scene object, kept across scene loads, which also hosts the try routines of every command.
/// </summary>
public sealed class SGatewayContext : Behaviour
{
    public const string ObjectName = "[TolvaneGatewayContext]";

    public SGatewayConfiguration Configuration { get; private set; } = new();
    public SCommandFactory CommandFactory { get; private set; } = null!;
    public SModules Modules { get; private set; } = null!;

    public static SGatewayContext Create(SGatewayConfiguration configuration)
    {
        var host = new SceneObject(ObjectName);
        host.KeepAcrossLoads();
        var context = host.AddComponent<SGatewayContext>();
        context.Init(configuration);
        return context;
    }

    public void Init(SGatewayConfiguration configuration)
    {
        Configuration = configuration;
        CommandFactory = new SCommandFactory(this);
        Modules = new SModules(this);
    }

    /// <summary>Destroys the context's object now; tries still waiting on it deliver no time-out.</summary>
    public void DeInitialize() => Brackwood.Engine.SceneObject.DestroyNow(SceneObject);

    public TConfiguration? GetConfiguration<TConfiguration>() where TConfiguration : SGatewayConfiguration =>
        Configuration as TConfiguration;

    /// <summary>The registered modules: one per type, and one per area in the typed properties.</summary>
    public sealed class SModules
    {
        private readonly SGatewayContext _context;
        private readonly Dictionary<Type, ISGatewayModule> _modules = new();

        public SModules(SGatewayContext context) { _context = context; }

        public ISGatewayModuleAuthentication? Authentication { get; private set; }
        public ISGatewayModulePushNotification? PushNotification { get; private set; }
        public ISGatewayModulePlayerCloud? PlayerCloud { get; private set; }
        public ISGatewayModuleAccounts? Accounts { get; private set; }
        public ISGatewayModuleAccountData? AccountData { get; private set; }
        public ISGatewayModulePlayerStatistics? PlayerStatistics { get; private set; }
        public ISGatewayModuleLeaderBoard? LeaderBoard { get; private set; }
        public ISGatewayModuleAdmin? Admin { get; private set; }

        /// <summary>
        /// Injects the context, fills the first area property the module serves, then adds it under
        /// TModule; a second module of one type is refused with an ArgumentException.
        /// </summary>
        public void Register<TModule>(TModule module) where TModule : ISGatewayModule
        {
            ArgumentNullException.ThrowIfNull(module);
            module.InjectContext(_context);
            switch (module)
            {
                case ISGatewayModuleAuthentication m: Authentication = m; break;
                case ISGatewayModulePushNotification m: PushNotification = m; break;
                case ISGatewayModulePlayerCloud m: PlayerCloud = m; break;
                case ISGatewayModuleAccounts m: Accounts = m; break;
                case ISGatewayModuleAccountData m: AccountData = m; break;
                case ISGatewayModulePlayerStatistics m: PlayerStatistics = m; break;
                case ISGatewayModuleLeaderBoard m: LeaderBoard = m; break;
                case ISGatewayModuleAdmin m: Admin = m; break;
            }
            if (!_modules.TryAdd(typeof(TModule), module))
                throw new ArgumentException($"A module of type {typeof(TModule).Name} is already registered.", nameof(module));
        }

        public TModule? Get<TModule>() where TModule : class, ISGatewayModule =>
            _modules.TryGetValue(typeof(TModule), out var m) ? m as TModule : null;
    }
}
