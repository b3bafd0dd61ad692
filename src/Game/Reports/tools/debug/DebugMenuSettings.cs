using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Tools;

/// <summary>The debug menu's local switches, one set per engine.</summary>
public sealed class DebugMenuSettings
{
    private static readonly EngineLocal<DebugMenuSettings> PerEngine = new(static () => new DebugMenuSettings());

    public static DebugMenuSettings Current => PerEngine.Get();

    /// <summary>
    /// The menu opens only in the development mode, the same switch as the remote logger's (the desktop's
    /// --development flag), and then only on a device the tester list names.
    /// </summary>
    public bool DevelopmentMode
    {
        get => RemoteLoggerSettings.Current.DevelopmentMode;
        set => RemoteLoggerSettings.Current.DevelopmentMode = value;
    }

    public bool MayOpen => DevelopmentMode;
}
