/*
 * Flips the hint flag directly in the settings record on pointer-up, where the sound and music
 * switches bind ToggleData instead. Value is overridden to match, so redraws and the popup's
 * reports read the same record.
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

/// <summary>The idle hints: a plain flag of the settings record, which also reaches a running level at once.</summary>
public sealed class SettingsHintToggleBehaviour : SettingsToggleBase
{
    public override bool Value => UiRecords.Settings.IsHintSystemEnabled;

    protected override void OnInitialize() => Redraw();

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        var settings = UiRecords.Settings;
        settings.IsHintSystemEnabled = !settings.IsHintSystemEnabled;
        // With no hint object in the scene only the stored flag changes.
        if (Engine.FindObjectOfType<IHintSwitch>() is { } hint) hint.SetHintEnabled(settings.IsHintSystemEnabled);
        Redraw();
    }
}
