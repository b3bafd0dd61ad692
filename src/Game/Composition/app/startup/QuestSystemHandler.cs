/*
 * Creates the quest system's initializer at start-up and keeps it, so that the later take-down
 * acts on the same instance.
 */
using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

public sealed class QuestSystemHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    private QuestSystemInitializer? _questSystemInitializer;

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        try
        {
            // The field is set before Initialize runs, so an initializer that throws halfway is
            // still there for DeInitialize.
            _questSystemInitializer = new QuestSystemInitializer();
            _questSystemInitializer.Initialize();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : QuestSystemHandler");
            onFail?.Invoke();
        }
    }

    /// <summary>
    /// Does nothing when Initialize never created an initializer.
    /// </summary>
    public void DeInitialize(Action? onSuccess, Action? onFail) => _questSystemInitializer?.DeInitialize();
}
