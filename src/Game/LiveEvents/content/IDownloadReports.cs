using System.Diagnostics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Content;

/// <summary>What the download system reports as its units start and end; the analytics listen.</summary>
public interface IDownloadReports
{
    void DownloadStarted(string key);
    /// <summary>A unit ended; the elapsed time is its whole duration in seconds.</summary>
    void DownloadEnded(string key, float elapsedSeconds, bool succeeded);
}
