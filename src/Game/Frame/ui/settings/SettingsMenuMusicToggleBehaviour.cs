/*
 * Binds the music switch to the stored setting and lets the remote value fill it in while no
 * decision is stored.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>Music: until the player touches the switch, the remote "BG_Music" decides; after that the stored choice stands.</summary>
public sealed class SettingsMenuMusicToggleBehaviour : SettingsToggleBase
{
    protected override void ApplySettings()
    {
        var settings = UiRecords.Settings;
        ToggleData = settings.IsMusicEnabled;
        // With false stored and a remote true, music becomes true; once the decision flag is set,
        // this line leaves the stored value alone.
        if (!settings.IsMusicDecisionMade.value) settings.IsMusicEnabled.value = GameConfigValuesData.Asset.GetBoolKey("BG_Music");
    }

    /// <summary>
    /// Without this flag the next ApplySettings would overwrite the player's choice.
    /// </summary>
    protected override void OnToggleInteractionApplied() => UiRecords.Settings.IsMusicDecisionMade.value = true;
}
