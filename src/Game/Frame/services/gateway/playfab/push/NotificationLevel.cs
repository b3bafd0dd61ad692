using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The level facts the notification events carry.</summary>
internal static class NotificationLevel
{
    public static int Index => ReportFacts.LevelIndex;
    public static string Tag => ReportFacts.LevelTag;
}
