using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Content;

/// <summary>The next level needs a download and there is no connection; Retry tries again once the device is online.</summary>
public sealed class NoConnectionPopUp : SGenericPopupBehaviour
{
    internal SButtonBaseBehaviour? _retryButton;

    /// <summary>Whether the device is online (the application's connectivity module).</summary>
    public Func<bool> IsConnected { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>()?.IsConnected() ?? true;
    /// <summary>The download system the retry restarts (the locator's).</summary>
    public Func<ResourceDownloadSystem?> DownloadSystem { get; set; } = static () => SystemLocator.Get<ResourceDownloadSystem>();

    protected override void OnOpenStarted()
    {
        // Attached exactly while the popup is open: one press, one retry.
        _retryButton?.ButtonEvents.OnReleased.RemoveListener(OnRetryButtonClicked);
        _retryButton?.ButtonEvents.OnReleased.AddListener(OnRetryButtonClicked);
        Reports<IDownloadPopupReports>.Raise(static r => r.NoInternetPopupOpened());
    }

    protected override void OnCloseStarted()
    {
        _retryButton?.ButtonEvents.OnReleased.RemoveListener(OnRetryButtonClicked);
        Reports<IDownloadPopupReports>.Raise(static r => r.NoInternetPopupClosed());
    }

    public void OnRetryButtonClicked()
    {
        Reports<IDownloadPopupReports>.Raise(static r => r.NoInternetPopupRetryClicked());
        if (!IsConnected()) return;
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.NoConnectionPopup);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.DownloadInProgressPopup, true);
        DownloadSystem()?.Restart();
    }
}
