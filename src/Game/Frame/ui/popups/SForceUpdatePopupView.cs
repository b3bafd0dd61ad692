using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The force-update popup's view: one button that sends the player to the store; no close control.</summary>
public sealed class SForceUpdatePopupView : SGenericPopupBehaviour
{
    public ForceUpdatePopUp? Logic { get; set; }
    protected override void OnOpenStarted() => Logic?.OnOpenStarted();
    protected override void OnCloseStarted() => Logic?.OnCloseStarted();
}
