using Brackwood.Analytics;
using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>The loading scene's initializer: marks the app as loading and starts the start-up chain with the scene's loading screen.</summary>
public sealed class LoadingSceneInitializer : Behaviour
{
    internal LoadingScreenController? _loadingScreenController;

    // Started when the scene starts rather than when it wakes: the application object that the scene's
    // starter creates wakes after the scene's own objects, and the chain needs its modules and managers.
    protected override void Start() => Init();

    public void Init()
    {
        StartupLinks.Current.SetGameState?.Invoke("AppLoading");
        AppHandlerProcessor.Instance.InjectLoadingSceneController(_loadingScreenController);
        AppHandlerProcessor.Instance.Initialize();
    }
}
