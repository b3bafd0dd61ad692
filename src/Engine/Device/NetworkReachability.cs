using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Brackwood.Engine.Device;

/// <summary>How the device reaches the internet, as mobile platforms report it.</summary>
public enum NetworkReachability { None = 0, Carrier = 1, LocalNetwork = 2 }
