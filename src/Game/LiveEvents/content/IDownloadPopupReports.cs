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

/// <summary>What the download popups report as the player sees and uses them; the analytics listen.</summary>
public interface IDownloadPopupReports
{
    void DownloadInProgressPopupOpened();
    void DownloadInProgressPopupClosed();
    void NoInternetPopupOpened();
    void NoInternetPopupClosed();
    void NoInternetPopupRetryClicked();
}
