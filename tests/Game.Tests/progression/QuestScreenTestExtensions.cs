/*
 * Lets the quest screen tests read whether an in-progress card's reward strip shows a chest; the
 * card's strip field must already be set, or the read throws.
 */
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Brackwood.Tests.UI;
using Brackwood.UI;
using static Brackwood.Tests.Progression.QuestBed;

namespace Brackwood.Tests.Progression;

internal static class QuestScreenTestExtensions
{
    public static bool RewardViewBehaviour_ShowsChest(this InProgressLineItem item) => item._rewardViewBehaviour!.ShowsChest;
}
