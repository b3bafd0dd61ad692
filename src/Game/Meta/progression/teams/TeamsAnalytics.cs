/*
 * Hands a team event's name to the receiver that ProgressionReports.Raise supplies, so callers
 * need not know who records it; Send takes any string, and the constants keep the spellings the
 * same.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The teams' analytics events; none carries parameters.</summary>
public static class TeamsAnalytics
{
    public const string Open = "Teams_Open", Join = "Teams_Join", Request = "Teams_Request", Help = "Teams_Help", Left = "Teams_Left";
    public static void Send(string name) => ProgressionReports.Raise(r => r.TeamsActed(name));
}
