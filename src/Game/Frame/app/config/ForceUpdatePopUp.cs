using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>The force-update popup: its one button opens the store; it cannot be closed.</summary>
public sealed class ForceUpdatePopUp
{
    private Action? _updateListeners;

    public void OnOpenStarted()
    {
        _updateListeners += UpdateClicked;
        AppUpdateAnalytics.Send("ForceUpdate_PopUp_Opened");
    }

    public void OnCloseStarted() => _updateListeners = null;

    /// <summary>The update button's release.</summary>
    public void PressUpdate() => _updateListeners?.Invoke();

    private static void UpdateClicked()
    {
        AppUpdateAnalytics.Send("ForceUpdate_PopUp_Update_Clicked");
        AppUpdateHooks.Current.OpenStore();
    }
}
