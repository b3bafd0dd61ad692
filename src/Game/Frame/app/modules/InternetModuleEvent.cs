/*
 * Carries the answer of one connectivity check from InternetModule.CheckInternetConnection to its
 * subscribers, set once at construction so that every handler reads the same value.
 */
using System.Collections;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

public static class InternetModuleEvent
{
    /// <summary>The result of one connectivity check.</summary>
    public sealed class CheckInternetConnection : EventArgs
    {
        public CheckInternetConnection(bool connected) { Connected = connected; }
        public bool Connected { get; }
    }
}
