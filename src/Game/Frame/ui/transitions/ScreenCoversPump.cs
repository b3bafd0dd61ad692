using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>Moves <see cref="ScreenCovers"/> on once a frame.</summary>
public sealed class ScreenCoversPump : Behaviour
{
    // The frame runs with its engine entered.
    protected override void Update() => ScreenCovers.Pump();
}
