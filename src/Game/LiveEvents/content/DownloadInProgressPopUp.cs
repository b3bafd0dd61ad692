/*
 * Shows a download's progress as a bar: it is emptied when opening starts, then moved by
 * SetProgress, while listeners are told only once the opening or closing has completed.
 */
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

/// <summary>The next level's objects are on their way: a bar fills as they arrive.</summary>
public sealed class DownloadInProgressPopUp : SGenericPopupBehaviour
{
    internal Image? _fillImage;

    public float Fill => _fillImage?.FillAmount ?? 0f;

    /// <summary>
    /// The share goes to the image unchanged; with no bar image attached the call does nothing and
    /// Fill stays 0.
    /// </summary>
    public void SetProgress(float progress)
    {
        if (_fillImage != null) _fillImage.FillAmount = progress;
    }

    protected override void OnOpenStarted() => SetProgress(0f);
    protected override void OnOpenCompleted() => Reports<IDownloadPopupReports>.Raise(static r => r.DownloadInProgressPopupOpened());
    protected override void OnCloseCompleted() => Reports<IDownloadPopupReports>.Raise(static r => r.DownloadInProgressPopupClosed());
}
