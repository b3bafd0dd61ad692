using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

/// <summary>The teams' remote settings ("TeamConfig"): the level the teams open at and the gold per life given.</summary>
public sealed class TeamConfigData
{
    public const string ConfigKey = "TeamConfig";
    public const string DefaultDocument = "{\"UnlocksAt\":15,\"CoinGivenForEachHelp\":10}";

    public int UnlocksAt { get; set; } = 15;
    public int CoinGivenForEachHelp { get; set; } = 10;
}
