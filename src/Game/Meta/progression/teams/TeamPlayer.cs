using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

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
