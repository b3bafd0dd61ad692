/*
 * Offers the policy's address as the last resort of SSettingsPopup.OpenPrivacyPolicy, after the
 * browser and the page card have both failed to show the page. Initialize hides the panel and
 * binds its two buttons; Show and Hide then keep IsShowing and fade the canvas group through
 * SettingsPopupKit.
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

/// <summary>
/// The privacy policy's address, shown when no browser takes it: the player can read it and copy it.
/// </summary>
public sealed class PrivacyAddressPanelView : Behaviour
{
    public const string LinkCopied = "Link copied to clipboard!";
    internal CanvasGroup? _canvasGroup;
    internal Text? _addressText;
    internal SSingleResponsibilityButton? _copyButton, _closeButton;
    public SettingsFeedbackText? Feedback { get; set; }
    public bool IsShowing { get; private set; }

    public string Address => _addressText?.Value ?? "";

    public void Initialize()
    {
        if (_canvasGroup != null) { _canvasGroup.BlocksRaycasts = false; _canvasGroup.Alpha = 0f; }
        _copyButton?.ButtonEvents.OnReleased.AddListener(Copy);
        _closeButton?.ButtonEvents.OnReleased.AddListener(Hide);
    }

    public void Show(string address)
    {
        if (_addressText != null) _addressText.Value = address;
        IsShowing = true;
        SettingsPopupKit.Fade(_canvasGroup, true);
    }

    public void Copy()
    {
        // Copies what the label holds, which is the address last given to Show.
        PlatformServices.Current.Clipboard.Text = Address;
        Feedback?.Show(LinkCopied);
    }

    public void Hide()
    {
        // The popup calls Hide whenever it starts to close, so a panel that was not open must not
        // start a fade.
        if (!IsShowing) return;
        IsShowing = false;
        SettingsPopupKit.Fade(_canvasGroup, false);
    }
}
