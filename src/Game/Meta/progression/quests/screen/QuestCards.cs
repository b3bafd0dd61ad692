/*
 * Holds the data behind the quest cards and the types that tie the gold card's model, view and
 * controller together. The models are plain state, filled from outside and read by the views.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>A claimed quest: line and icon.</summary>
public sealed class ClaimedLineItem : QuestLineItemBase { }

public class DailyQuestCardModel : GModel
{
    public Quest? CurrentQuest { get; set; }
}

public sealed class GoldQuestCardModel : DailyQuestCardModel
{
    public bool IsUnlocked { get; set; }
    /// <summary>
    /// Used by the gold card as the number of lit pieces on its locked face.
    /// </summary>
    public int TotalCompletedQuest { get; set; }
}

public sealed class GoldQuestCardController : QuestCardController<GoldQuestCardModel, GoldQuestCardView> { }

public sealed class DailyQuestCardContainerModel : GModel
{
    public List<Quest> DailyQuestList { get; set; } = new();
    public Quest? GoldQuest { get; set; }
    /// <summary>
    /// Filled from the processor's total of claimed quests, so finished but unclaimed ones are not
    /// implied.
    /// </summary>
    public int TotalCompletedQuest { get; set; }
    public bool AllQuestClaimed { get; set; }
}
