/*
 * Binds the sound switch to the stored IsSoundEnabled value; unlike the music switch, it takes no
 * remote default and records no separate decision.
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

public sealed class SettingsMenuSoundToggleBehaviour : SettingsToggleBase
{
    protected override void ApplySettings() => ToggleData = UiRecords.Settings.IsSoundEnabled;
}
