using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The ordinary popup base: every hook is empty, so a popup overrides only what it needs.</summary>
public class SGenericPopupBehaviour : SPopupBaseBehaviour
{
    protected override void OnInit() { }
    protected override void OnDeInit() { }
    protected override void OnRefresh() { }
    protected override void OnOpenStarted() { }
    protected override void OnOpenCompleted() { }
    protected override void OnCloseStarted() { }
    protected override void OnCloseCompleted() { }
}
