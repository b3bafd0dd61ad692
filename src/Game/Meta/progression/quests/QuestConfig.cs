using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Progression;

/// <summary>How one quest kind is presented and saved.</summary>
public sealed class QuestConfig
{
    public QuestType Type { get; set; }
    public QuestSaveType SaveType { get; set; }
    public QuestNotificationType NotificationType { get; set; }
    /// <summary>The card's line, with "(X)" where the target goes.</summary>
    public string InfoText { get; set; } = "";
    /// <summary>The kind's icon (a sprite key).</summary>
    public string Icon { get; set; } = "";
    /// <summary>The icon of the quest's first reward, filled when the day is built.</summary>
    public string RewardIcon { get; set; } = "";

    public QuestConfig Copy() => (QuestConfig)MemberwiseClone();
}
