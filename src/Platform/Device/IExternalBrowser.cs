using System.Diagnostics;
using Brackwood.Engine;

namespace Brackwood.Platform.Device;

/// <summary>Opens a web page (or a local page) in the device's browser.</summary>
public interface IExternalBrowser
{
    /// <summary>True when the page was handed to a browser.</summary>
    bool Open(Uri page);
}
