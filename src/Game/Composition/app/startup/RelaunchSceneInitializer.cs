using Brackwood.Analytics;
using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>The relaunch scene's initializer: takes the game down when it wakes and runs the start-up again when the scene starts.</summary>
public sealed class RelaunchSceneInitializer : Behaviour
{
    internal LoadingScreenController? _loadingScreenController;

    protected override void Awake() => AppHandlerProcessor.Instance.DeInitialize();

    protected override void Start()
    {
        AppHandlerProcessor.Instance.InjectLoadingSceneController(_loadingScreenController);
        AppHandlerProcessor.Instance.Initialize();
    }

    protected override void OnDestroy() => HarbelRelaunchController.RelaunchStep(HarbelRelaunchCheck.RelaunchScreenDestroyed);
}
