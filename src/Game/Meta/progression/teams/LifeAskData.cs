/*
 * Holds one request for lives in the form it is saved. The ask time is stored as text and parsed
 * on each read, and the time-out, the time left and the board order are computed from it. The
 * progression handler divides the time since AskTime by AddLifeEveryXMinutes and subtracts
 * TimeFilledLives, so these values have to change together or lives are added twice or missed.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

/// <summary>A member's request for lives: up to five, filling over time, for five hours.</summary>
public sealed class LifeAskData : IMessageData
{
    /// <summary>
    /// May be out of range until the CurrentLives getter clamps it and writes it back, so the
    /// request can be filled in any property order.
    /// </summary>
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
    /// <summary>
    /// The comparison is strict: at exactly LifeTimeInHours the request still stands while TimeLeft
    /// is zero, and after that TimeLeft is negative.
    /// </summary>
    [JsonIgnore] public bool IsTimeOut => (TeamTime.Now - AskTime).TotalHours > LifeTimeInHours;
    [JsonIgnore] public TimeSpan TimeLeft => TimeSpan.FromHours(LifeTimeInHours) - (TeamTime.Now - AskTime);
}
