using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Startup;

public sealed class BrackwoodAppConfig : GAppConfig { }

/// <summary>
/// The game's application object: registers the application modules in their fixed order and
/// ticks the named-timer module every frame with the scaled frame time.
/// </summary>
public sealed class BrackwoodApp : GApp<BrackwoodApp, BrackwoodAppConfig>
{
    private GTimerModule? _timerModule;

    protected override void OnRegisterModules()
    {
        Modules.Register(new EngineServicesModule());
        Modules.Register(new NativeSoundModule());
        Modules.Register(new InternetModule());
        Modules.Register(new InternetConnectionTrackingModule(Modules.Get<InternetModule>()!));
        _timerModule = new GTimerModule();
        Modules.Register(_timerModule);
        Modules.Register(new DateTimeModule());
        Modules.Register(new DateTrackingModule());
        Modules.Register(new ConfigModule(GameConfigValuesData.Asset));
    }

    protected override void Update()
    {
        _timerModule?.Update(Engine.Time.DeltaTime);
    }

    protected override void OnAppEnter() { }

    /// <summary>How long the quit waits at most for the cloud upload to end (tests on a loaded machine give it longer).</summary>
    public static TimeSpan QuitUploadWait { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Closing the window ends the game without a pause first: the records are saved as on any exit, and the
    /// quit waits a little for the cloud upload (the one in flight, then what is still changed), so a level
    /// won just before closing reaches the cloud too.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        Log.Info("[GApp]: OnApplicationQuit");
        OnAppExit();
        if (SystemLocator.Get<RemoteDataSystem>() is { } remote)
            Engine.HoldQuit(remote.FinishUploads(), QuitUploadWait, "the cloud upload");
    }

    /// <summary>
    /// Every way out of the foreground saves every record and writes the stored preferences. Before the
    /// service locator holds the local data system there are no records to save.
    /// </summary>
    protected override void OnAppExit()
    {
        SystemLocator.Get<LocalDataSystem>()?.SaveAllData(true);
        Engine.Prefs.Flush();
        SystemLocator.Get<RemoteDataSystem>()?.SendCloudAll();
    }
}
