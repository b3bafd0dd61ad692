/*
 * Reuses the streak ladder popup for the elevator rise, overriding just the variant that tells it
 * which ladder it belongs to.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

public sealed class ElevatorRisePopup : StreakLadderPopUp
{
    public override StreakLadderVariant Variant => StreakLadderVariant.Elevator;
}
