using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>Rewarded videos: no video service exists on the desktop, so every video offer stays hidden.</summary>
public static class RewardedVideoOffers
{
    /// <summary>Whether a rewarded-video service can play a video now.</summary>
    public static Func<bool> IsAvailable { get; set; } = static () => false;

    /// <summary>Shows a video offer's control only when it gives something and a video can be played.</summary>
    public static void Show(SRewardedButtonBehaviour? button, bool offered) =>
        button?.SceneObject.SetActive(offered && IsAvailable());
}
