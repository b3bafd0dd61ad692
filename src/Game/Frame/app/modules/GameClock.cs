using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>"Now" by the game clock of the running application, or by the device when there is none yet.</summary>
public static class GameClock
{
    public static DateTime Now =>
        BrackwoodApp.Instance?.Modules.Get<DateTimeModule>()?.GetNow() ?? DeviceClock.LocalNow;

    /// <summary>The same moment in UTC, for comparing instants without local wall-time ambiguity.</summary>
    public static DateTime UtcNow =>
        BrackwoodApp.Instance?.Modules.Get<DateTimeModule>()?.GetUtcNow() ?? DeviceClock.UtcNow;
}
