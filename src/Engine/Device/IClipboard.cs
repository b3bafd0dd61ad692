using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Brackwood.Engine.Device;

/// <summary>Clipboard text; in memory unless the window host puts a real one in place.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
