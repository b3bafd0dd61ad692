/*
 * Holds one board notice in the form it is saved. The time is kept as text, and
 * TimeStampAsDateTime parses it on each read to give the notice its place on the board.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Progression;

/// <summary>A short notice on a team's board ("You joined the team").</summary>
public sealed class SimpleMessageData : IMessageData
{
    public SimpleMessageData() { }

    /// <summary>
    /// Gives a new notice its ID and time; the parameterless constructor leaves both empty for the
    /// stored values.
    /// </summary>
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
