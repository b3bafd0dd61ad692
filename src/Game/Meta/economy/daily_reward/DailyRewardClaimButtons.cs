using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>What the daily reward's two claim buttons share: the active and inactive looks and the refusal once claimed.</summary>
internal static class DailyRewardClaimButtons
{
    /// <summary>Shows the active look exactly when active, the inactive one otherwise; gives the state back.</summary>
    public static bool Show(SceneObject? activeParent, SceneObject? deactiveParent, bool isActive)
    {
        activeParent?.SetActive(isActive);
        deactiveParent?.SetActive(!isActive);
        return isActive;
    }

    /// <summary>An inactive button says the bundle is already claimed and does nothing else.</summary>
    public static bool RefusedWhenClaimed(bool isActive)
    {
        if (!isActive) SFeedbackManager.Instance?.ShowFeedback(DailyRewardFreeClaimButton.AlreadyClaimedText);
        return !isActive;
    }
}
