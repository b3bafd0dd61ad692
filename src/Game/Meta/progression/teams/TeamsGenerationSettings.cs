/*
 * Holds the numbers that TeamsDataService reads while it generates teams. For each member it draws
 * a type from the shares, asks the three Get methods for that type's ranges, and draws the
 * member's values from them. The pairs are returned as set, without a check of their order, and a
 * type without ranges throws.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

/// <summary>How the simulated teams are generated: their number and size, and each member type's levels, daily progress and life requests.</summary>
public sealed class TeamsGenerationSettings
{
    public int TeamCount = 12;
    /// <summary>
    /// Also passed to each team as its size limit, and the Teams page has 20 member rows to match.
    /// </summary>
    public int MaxPlayers = 20;
    public int MinPlayerAtStart = 6;
    public int CasualPlayerStartLevelMin = 15, CasualPlayerStartLevelMax = 120;
    public int CasualPlayerProgressionPerDayMin = 2, CasualPlayerProgressionPerDayMax = 6;
    public int CasualPlayerLifeAskIntervalInHoursMin = 4, CasualPlayerLifeAskIntervalInHoursMax = 10;
    /// <summary>
    /// The shares are percentages. Casual and hardcore together must stay below 100, or no lazy
    /// member can appear.
    /// </summary>
    public float DistibutionOfCasualPlayers = 33;
    public int HardcorePlayerStartLevelMin = 80, HardcorePlayerStartLevelMax = 400;
    public int HardcorePlayerProgressionPerDayMin = 6, HardcorePlayerProgressionPerDayMax = 16;
    public int HardcorePlayerLifeAskIntervalInHoursMin = 2, HardcorePlayerLifeAskIntervalInHoursMax = 6;
    public float DistibutionOfHardcorePlayers = 33;
    public int LazyPlayerStartLevelMin = 5, LazyPlayerStartLevelMax = 60;
    public int LazyPlayerProgressionPerDayMin = 1, LazyPlayerProgressionPerDayMax = 3;
    public int LazyPlayerLifeAskIntervalInHoursMin = 8, LazyPlayerLifeAskIntervalInHoursMax = 20;
    public float DistibutionOfLazyPlayers = 33;

    /// <summary>
    /// The generator treats this maximum as reachable.
    /// </summary>
    public (int min, int max) GetStartLevelByType(TeamPlayerProgressType type) => type switch
    {
        TeamPlayerProgressType.Hardcore => (HardcorePlayerStartLevelMin, HardcorePlayerStartLevelMax),
        TeamPlayerProgressType.Casual => (CasualPlayerStartLevelMin, CasualPlayerStartLevelMax),
        TeamPlayerProgressType.Lazy => (LazyPlayerStartLevelMin, LazyPlayerStartLevelMax),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// The generator stops one short of this maximum, so hardcore 6 and 16 give 6 to 15 levels a
    /// day.
    /// </summary>
    public (int min, int max) GetMinMaxProgressionByType(TeamPlayerProgressType type) => type switch
    {
        TeamPlayerProgressType.Hardcore => (HardcorePlayerProgressionPerDayMin, HardcorePlayerProgressionPerDayMax),
        TeamPlayerProgressType.Casual => (CasualPlayerProgressionPerDayMin, CasualPlayerProgressionPerDayMax),
        TeamPlayerProgressType.Lazy => (LazyPlayerProgressionPerDayMin, LazyPlayerProgressionPerDayMax),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// In hours, with the maximum left out as for the daily progress: lazy 8 and 20 give 8 to 19.
    /// </summary>
    public (int min, int max) GetMinMaxLifeAskIntervalByType(TeamPlayerProgressType type) => type switch
    {
        TeamPlayerProgressType.Hardcore => (HardcorePlayerLifeAskIntervalInHoursMin, HardcorePlayerLifeAskIntervalInHoursMax),
        TeamPlayerProgressType.Casual => (CasualPlayerLifeAskIntervalInHoursMin, CasualPlayerLifeAskIntervalInHoursMax),
        TeamPlayerProgressType.Lazy => (LazyPlayerLifeAskIntervalInHoursMin, LazyPlayerLifeAskIntervalInHoursMax),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}
