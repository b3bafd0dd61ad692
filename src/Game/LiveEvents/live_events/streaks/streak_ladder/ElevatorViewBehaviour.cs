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

/// <summary>The elevator rise's elevator: it steps aside from its floor when it leaves for a floor off screen.</summary>
public sealed class ElevatorViewBehaviour : SoloStreakElevatorViewBehaviour
{
    public static readonly Vector3 RidePosition = new(-150, 0, 0);

    public override void DeAttach(bool keepPosition, Action? onDeAttached) => LeaveAnchor(keepPosition ? Transform.LocalPosition : RidePosition, onDeAttached);
}
