using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Brackwood.Engine.Device;

/// <summary>
/// Keeps the text in a field of this object alone; assigning null stores an empty string, so
/// readers get no null.
/// </summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";
    public string Text { get => _text; set => _text = value ?? ""; }
}
