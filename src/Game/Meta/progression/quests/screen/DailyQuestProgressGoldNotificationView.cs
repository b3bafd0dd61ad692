/*
 * Fills the gold banner from the quest that the controller left in the shared model, with no queue
 * of its own.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>The gold quest's banner: shows the model's quest.</summary>
public sealed class DailyQuestProgressGoldNotificationView : QuestProgressBannerView
{
    protected override bool TakeNext()
    {
        // Returns false without a model or a quest, which tells the caller there is nothing to
        // show.
        if (Model?.CurrentQuest is not { } quest) return false;
        Fill(quest);
        return true;
    }
}
