using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Content;

/// <summary>A queue of download units (a level's objects, an event's pack) that downloads its first unit when asked.</summary>
public abstract class ResourceDownloadModule
{
    protected ResourcePackProvider? _resourcePackProvider;

    /// <summary>Raised with a unit's key after the module finished it.</summary>
    public Action<string>? OnDownloadSucceeded;

    /// <summary>Downloads the first unit: started once, progress any number of times, then success (after the unit left the queue) or failure.</summary>
    public abstract Task Download(Action<string> onDownloadStarted, Action<string> onDownloadSuccess, Action<string> onDownloadFailed, Action<float> onDownloadProgress);

    /// <summary>Queues every unit missing on the device and not queued yet; errors are logged and end the filling.</summary>
    public abstract Task RegisterResources();

    public abstract void ClearResources();

    /// <summary>Whether the queue holds a unit.</summary>
    public abstract bool AllowDownload();

    /// <summary>The queue for the log: a heading and a line per unit.</summary>
    public abstract string GetLog_ResourceList();
}
