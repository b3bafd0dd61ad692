using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

public enum TeamPlayerProgressType { Hardcore = 0, Casual = 1, Lazy = 2 }

/// <summary>How the simulated teams are generated: their number and size, and each member type's levels, daily progress and life requests.</summary>
public sealed class TeamsGenerationSettings
{
    public int TeamCount = 12;
    public int MaxPlayers = 20;
    public int MinPlayerAtStart = 6;
    public int CasualPlayerStartLevelMin = 15, CasualPlayerStartLevelMax = 120;
    public int CasualPlayerProgressionPerDayMin = 2, CasualPlayerProgressionPerDayMax = 6;
    public int CasualPlayerLifeAskIntervalInHoursMin = 4, CasualPlayerLifeAskIntervalInHoursMax = 10;
    public float DistibutionOfCasualPlayers = 33;
    public int HardcorePlayerStartLevelMin = 80, HardcorePlayerStartLevelMax = 400;
    public int HardcorePlayerProgressionPerDayMin = 6, HardcorePlayerProgressionPerDayMax = 16;
    public int HardcorePlayerLifeAskIntervalInHoursMin = 2, HardcorePlayerLifeAskIntervalInHoursMax = 6;
    public float DistibutionOfHardcorePlayers = 33;
    public int LazyPlayerStartLevelMin = 5, LazyPlayerStartLevelMax = 60;
    public int LazyPlayerProgressionPerDayMin = 1, LazyPlayerProgressionPerDayMax = 3;
    public int LazyPlayerLifeAskIntervalInHoursMin = 8, LazyPlayerLifeAskIntervalInHoursMax = 20;
    public float DistibutionOfLazyPlayers = 33;

    public (int min, int max) GetStartLevelByType(TeamPlayerProgressType type) => type switch
    {
        TeamPlayerProgressType.Hardcore => (HardcorePlayerStartLevelMin, HardcorePlayerStartLevelMax),
        TeamPlayerProgressType.Casual => (CasualPlayerStartLevelMin, CasualPlayerStartLevelMax),
        TeamPlayerProgressType.Lazy => (LazyPlayerStartLevelMin, LazyPlayerStartLevelMax),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public (int min, int max) GetMinMaxProgressionByType(TeamPlayerProgressType type) => type switch
    {
        TeamPlayerProgressType.Hardcore => (HardcorePlayerProgressionPerDayMin, HardcorePlayerProgressionPerDayMax),
        TeamPlayerProgressType.Casual => (CasualPlayerProgressionPerDayMin, CasualPlayerProgressionPerDayMax),
        TeamPlayerProgressType.Lazy => (LazyPlayerProgressionPerDayMin, LazyPlayerProgressionPerDayMax),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public (int min, int max) GetMinMaxLifeAskIntervalByType(TeamPlayerProgressType type) => type switch
    {
        TeamPlayerProgressType.Hardcore => (HardcorePlayerLifeAskIntervalInHoursMin, HardcorePlayerLifeAskIntervalInHoursMax),
        TeamPlayerProgressType.Casual => (CasualPlayerLifeAskIntervalInHoursMin, CasualPlayerLifeAskIntervalInHoursMax),
        TeamPlayerProgressType.Lazy => (LazyPlayerLifeAskIntervalInHoursMin, LazyPlayerLifeAskIntervalInHoursMax),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };
}

/// <summary>The teams' remote settings ("TeamConfig"): the level the teams open at and the gold per life given.</summary>
public sealed class TeamConfigData
{
    public const string ConfigKey = "TeamConfig";
    public const string DefaultDocument = "{\"UnlocksAt\":15,\"CoinGivenForEachHelp\":10}";

    public int UnlocksAt { get; set; } = 15;
    public int CoinGivenForEachHelp { get; set; } = 10;
}

/// <summary>The time texts of the teams' records: month/day/year and a 24-hour time, read and written without the culture.</summary>
public static class TeamTime
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    public static string Write(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The time of a text; the earliest time for a text that does not read.</summary>
    public static DateTime Read(string? text) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : DateTime.MinValue;

    public static DateTime Now => GameClock.Now;
}

/// <summary>A simulated team.</summary>
public sealed class TeamData
{
    public TeamData() { }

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
    [StoredRange(StoredKind.Count)] public int CurrentPlayers { get; set; }
    [StoredRange(StoredKind.Any)] public int SpriteID { get; set; }
    [StoredRange(StoredKind.Any)] public int BackgroundID { get; set; }
    public List<string> PlayerIDs { get; set; } = new();
    public List<string> SimpleMessageIDs { get; set; } = new();
    public List<string> LifeAskHistoryIDs { get; set; } = new();
}

/// <summary>A team member: simulated, or the player's own entry.</summary>
public sealed class TeamPlayer
{
    public const string LocalPlayerId = "Player";
    public const string NoTeam = "-1";
    private string _name = "";
    private bool _isLocalPlayer;

    public TeamPlayer() { }

    /// <summary>A generated member; its last life request lies up to four hours back.</summary>
    public TeamPlayer(string name, int level, TeamPlayerProgressType type, string id, string teamId, bool isLocalPlayer, int spriteId)
    {
        _name = name; Level = level; ProgressType = type; ID = id; TeamID = teamId; SpriteID = spriteId;
        IsLocalPlayer = isLocalPlayer;
        SetLastHeartAskDateTime(TeamTime.Now.AddMinutes(-GameEngine.Current.Random.Next(0, 240)));
    }

    /// <summary>The player's own entry: may ask for lives at once.</summary>
    public TeamPlayer(bool isLocalPlayer)
    {
        _name = LocalDataSystem.Current?.ProfileSectionSaveDataProvider.Data.Nickname.value ?? "";
        Level = 21;
        ProgressType = TeamPlayerProgressType.Casual;
        ID = LocalPlayerId;
        TeamID = NoTeam;
        LastHeartAskDateTime = TeamTime.Write(DateTime.MinValue);
        NPCAskForLifeEveryXHour = 5;
        SpriteID = 0;
        IsLocalPlayer = isLocalPlayer;
    }

    /// <summary>The member's name; the player's own entry always reads the profile's current name (a rename shows at once).</summary>
    public string Name { get => _isLocalPlayer ? LocalName() : _name; set => _name = value ?? ""; }
    [StoredRange(StoredKind.Count)] public int Level { get; set; }
    public TeamPlayerProgressType ProgressType { get; set; }
    /// <summary>True only for the player's entry, whose name is the player's own.</summary>
    public bool IsLocalPlayer
    {
        get => _isLocalPlayer;
        set
        {
            _isLocalPlayer = value;
            if (value) _name = LocalName();
        }
    }
    public string ID { get; set; } = "";
    public string TeamID { get; set; } = NoTeam;
    [StoredRange(StoredKind.Count)] public int ProgressionInADay { get; set; }
    [StoredRange(StoredKind.Count)] public int NPCAskForLifeEveryXHour { get; set; }
    public string LastHeartAskDateTime { get; set; } = "";
    [StoredRange(StoredKind.Any)] public int SpriteID { get; set; }

    private double HoursSinceLastAsk => (TeamTime.Now - GetLastHeartAskDateTime()).TotalHours;
    public bool CanAskForLife => HoursSinceLastAsk > NPCAskForLifeEveryXHour;
    public bool RemainingTimeForNextAskIsOver => CanAskForLife;
    public TimeSpan TimeLeftForNextAsk => TimeSpan.FromHours(NPCAskForLifeEveryXHour) - (TeamTime.Now - GetLastHeartAskDateTime());

    public DateTime GetLastHeartAskDateTime() => TeamTime.Read(LastHeartAskDateTime);
    public void SetLastHeartAskDateTime(DateTime time) => LastHeartAskDateTime = TeamTime.Write(time);

    // The player's name on the teams board: the profile's nickname, else the core record's name.
    private string LocalName()
    {
        var records = LocalDataSystem.Current;
        var nickname = records?.ProfileSectionSaveDataProvider.Data.Nickname.value;
        if (!string.IsNullOrWhiteSpace(nickname)) return nickname;
        var guest = records?.CorePlayerDataSaveDataProvider.Data.PlayerName;
        return string.IsNullOrWhiteSpace(guest) ? _name : guest;
    }
}

/// <summary>An entry of a team's board: it is ordered by its time.</summary>
public interface IMessageData
{
    string ID { get; }
    DateTime TimeStampAsDateTime { get; }
}

/// <summary>A member's request for lives: up to five, filling over time, for five hours.</summary>
public sealed class LifeAskData : IMessageData
{
    private int _currentLives;

    public LifeAskData() { }

    public LifeAskData(string askerPlayerId, int maxLives, int currentLives, float lifeTimeInHours, float addLifeEveryXMinutes)
    {
        AskerPlayerID = askerPlayerId; MaxLives = maxLives; _currentLives = currentLives; LifeTimeInHours = lifeTimeInHours;
        AddLifeEveryXMinutes = addLifeEveryXMinutes;
        AskTimeText = TeamTime.Write(TeamTime.Now);
        ID = TeamsDataService.GenerateUniqueID();
    }

    public string ID { get; set; } = "";
    [JsonPropertyName("AskTime")] public string AskTimeText { get; set; } = "";
    [JsonIgnore] public DateTime AskTime { get => TeamTime.Read(AskTimeText); set => AskTimeText = TeamTime.Write(value); }
    public string AskerPlayerID { get; set; } = "";
    [StoredRange(StoredKind.Count)] public int MaxLives { get; set; } = 5;
    [StoredRange(StoredKind.Count)] public float LifeTimeInHours { get; set; } = 5;
    public bool IsLocalPlayerGaveLife { get; set; }
    [StoredRange(StoredKind.Count)] public float AddLifeEveryXMinutes { get; set; } = 4;
    /// <summary>Lives received; always read within 0 and the maximum.</summary>
    [StoredRange(StoredKind.Count)] public int CurrentLives { get => _currentLives = Math.Clamp(_currentLives, 0, Math.Max(0, MaxLives)); set => _currentLives = value; }
    /// <summary>Lives the passing time has added so far; a later check adds only what is new.</summary>
    [StoredRange(StoredKind.Count)] public int TimeFilledLives { get; set; }

    [JsonIgnore] public DateTime TimeStampAsDateTime => AskTime;
    [JsonIgnore] public bool IsTimeOut => (TeamTime.Now - AskTime).TotalHours > LifeTimeInHours;
    [JsonIgnore] public TimeSpan TimeLeft => TimeSpan.FromHours(LifeTimeInHours) - (TeamTime.Now - AskTime);
}

/// <summary>A short notice on a team's board ("You joined the team").</summary>
public sealed class SimpleMessageData : IMessageData
{
    public SimpleMessageData() { }

    public SimpleMessageData(string message, bool isSentByLocalPlayer)
    {
        this.message = message;
        IsSentByLocalPlayer = isSentByLocalPlayer;
        ID = TeamsDataService.GenerateUniqueID();
        TimeStamp = TeamTime.Write(TeamTime.Now);
    }

#pragma warning disable IDE1006 // the stored member's name
    public string message { get; set; } = "";
#pragma warning restore IDE1006
    public bool IsSentByLocalPlayer { get; set; }
    public string TimeStamp { get; set; } = "";
    [JsonPropertyName("_id")] public string ID { get; set; } = "";
    [JsonIgnore] public DateTime TimeStampAsDateTime => TeamTime.Read(TimeStamp);
}
