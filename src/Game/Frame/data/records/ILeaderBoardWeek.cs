using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>One week's entries of a leaderboard list, by the week's start date text.</summary>
public interface ILeaderBoardWeek<TItem>
{
    string? Date { get; }
    List<TItem> Items { get; set; }
}
