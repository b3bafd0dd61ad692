/*
 * Subscribes OnInteracted to the button on init and removes it on de-init. A press closes this
 * introduction and then opens the weekly popup.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The weekly challenge's introduction; its button leads to the weekly popup.</summary>
public sealed class WeeklyChallengeInfoPopupBehaviour : SGenericPopupBehaviour
{
    internal SSingleResponsibilityButton? _button;

    protected override void OnInit() => _button?.ButtonEvents.OnReleased.AddListener(OnInteracted);
    protected override void OnDeInit() => _button?.ButtonEvents.OnReleased.RemoveListener(OnInteracted);

    public void OnInteracted()
    {
        // The close request goes out before the open request; without a popup manager both calls
        // are skipped and the press does nothing.
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.WeeklyChallengeInfoPopup);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.WeeklyChallengePopup, true);
    }
}
