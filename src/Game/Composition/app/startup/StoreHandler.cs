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

public sealed class StoreHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    public void Initialize(Action? onSuccess, Action? onFail) => Run(static () =>
    {
        // A relaunch in place runs the start again: the store started by the first run stays up with its
        // products registered once.
        if (StoreManager.Instance.IsInitialized)
        {
            Log.Info("[StoreHandler] -> the store is already running; its products stay registered.");
            return;
        }
        StoreManager.Instance.Init();
    }, onSuccess, onFail);

    public void DeInitialize(Action? onSuccess, Action? onFail) => onSuccess?.Invoke();
}
