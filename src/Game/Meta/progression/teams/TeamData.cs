/*
 * Holds a team as saved data that refers to its members, notices and requests by ID only.
 * TeamsDataService turns the ID lists into objects, and callers skip the IDs it finds nothing for.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

/// <summary>A simulated team.</summary>
public sealed class TeamData
{
    public TeamData() { }

    /// <summary>
    /// Keeps the given playerIds list itself, so later changes to that list show in the team.
    /// </summary>
    public TeamData(string name, string description, int level, int maxPlayers, int currentPlayers, List<string> playerIds, int spriteId, int backgroundId, string id)
    {
        Name = name; Description = description; Level = level; MaxPlayers = maxPlayers; CurrentPlayers = currentPlayers;
        PlayerIDs = playerIds; SpriteID = spriteId; BackgroundID = backgroundId; ID = id;
    }

    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public string ID { get; set; } = "";
    [StoredRange(StoredKind.Count)] public int Level { get; set; }
    [StoredRange(StoredKind.Count)] public int MaxPlayers { get; set; }
    /// <summary>
    /// Stored apart from PlayerIDs, so code that adds or removes a member has to update both.
    /// </summary>
    [StoredRange(StoredKind.Count)] public int CurrentPlayers { get; set; }
    [StoredRange(StoredKind.Any)] public int SpriteID { get; set; }
    [StoredRange(StoredKind.Any)] public int BackgroundID { get; set; }
    public List<string> PlayerIDs { get; set; } = new();
    public List<string> SimpleMessageIDs { get; set; } = new();
    public List<string> LifeAskHistoryIDs { get; set; } = new();
}
