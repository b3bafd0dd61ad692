/*
 * Joins the popup's buttons to the store, the analytics and the caller's continuation. The host
 * calls OnInit to attach the update listener, then OnOpenStarted to record the showing; Close goes
 * back through the host, which detaches the listener.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>The optional-update popup: update opens the store and stays open; closing runs the caller's continuation.</summary>
public sealed class OptionalUpdatePopUp
{
    private readonly IAppUpdatePopupHost _host;
    private readonly IOptionalUpdateRecord _record;
    private Action? _onClose;
    private Action? _updateListeners;

    public OptionalUpdatePopUp(IAppUpdatePopupHost host, IOptionalUpdateRecord record)
    {
        _host = host;
        _record = record;
    }

    public void SetOnClose(Action? callback) => _onClose = callback;

    public void OnInit() => _updateListeners += UpdateClicked;
    public void OnDeInit() => _updateListeners -= UpdateClicked;

    public void OnOpenStarted()
    {
        // Stamped on opening, not on closing, so a popup that is still open already counts as
        // shown; the values reach storage only when SaveAllData is called.
        _record.SoftUpdateShownEpoch = DateTimeConvert.ToEpoch(GameClock.Now);
        _record.SoftUpdateShownSession = _record.CurrentSessionCount;
    }

    public void PressUpdate() => _updateListeners?.Invoke();

    private void UpdateClicked()
    {
        AppUpdateAnalytics.Send("OptionalUpdate_PopUp_Update_Clicked");
        AppUpdateHooks.Current.OpenStore();
    }

    /// <summary>Bound to the popup's close control.</summary>
    public void Close()
    {
        _host.CloseOptionalUpdatePopup(this);
        AppUpdateAnalytics.Send("OptionalUpdate_PopUp_Closed");
        // Cleared before the call, so a second Close cannot run it again and a continuation may
        // set a new one.
        var then = _onClose;
        _onClose = null;
        then?.Invoke();
    }
}
