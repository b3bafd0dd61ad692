/*
 * Carries the quest being announced between a notification controller and its banner view; null
 * means none is set.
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

public sealed class DailyQuestProgressNotificationModel : GModel
{
    public Quest? CurrentQuest { get; set; }
}
