/*
 * Gives the publisher's text for why a level failed, through a switch with a numeric fallback.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>The publisher's names of the fail types.</summary>
public static class HarbelUIFailTypeMapper
{
    /// <summary>
    /// Unlike the table mappers, an unlisted type gives its number and not its name: a value of 7
    /// would be sent as "7".
    /// </summary>
    public static string GetFailType(FailType failType) => failType switch
    {
        FailType.OutOfTime => "out_of_time",
        FailType.OutOfSpace => "out_of_space",
        FailType.Quit => "quit",
        _ => ((int)failType).ToString(CultureInfo.InvariantCulture),
    };
}
