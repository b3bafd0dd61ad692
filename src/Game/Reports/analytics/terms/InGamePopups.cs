using System.Numerics;
using System.Text.RegularExpressions;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace com.vessick.ingamepopups;

/// <summary>
/// The SDK's message box: a title, a text, any extra buttons and one closing button, drawn in the game's popup look
/// from a template built in code. Each popup is its own copy and survives scene loads until a closing button is pressed.
/// </summary>
public static class InGamePopups
{
    private sealed class Slot { public InGamePopup? Template; }
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>The template new popups are copied from, built on first use.</summary>
    public static InGamePopup? _currentTemplate
    {
        get
        {
            var s = State.Get();
            if (s.Template is { IsDestroyed: false }) return s.Template;
            SetPopupTemplate(InGamePopup.BuildTemplate(), forceAddChineseFallbackFontOfThePackage: true);
            return s.Template;
        }
    }

    /// <summary>
    /// Makes the popup the template when the flag is set (without it the current one stays). The game's fonts cover
    /// Chinese text already, so no fallback font is added.
    /// </summary>
    public static void SetPopupTemplate(InGamePopup? popup, bool forceAddChineseFallbackFontOfThePackage)
    {
        if (popup is null)
        {
            VessickSDK.LogError("Popup Template is NULL!");
            return;
        }
        if (!forceAddChineseFallbackFontOfThePackage) return;
        State.Get().Template = popup;
    }

    /// <summary>Shows a new popup; without a closing button given, an "OK" that only closes.</summary>
    public static InGamePopup? ShowPopup(InGamePopup.TitleInfo title, InGamePopup.ContentInfo content, InGamePopup.ButtonInfo closeButton = default,
        IReadOnlyList<InGamePopup.ButtonInfo>? buttons = null)
    {
        if (_currentTemplate is not { } template) return null;
        // A template from the engine's registry is copied; the built-in one is built again, which gives the same tree.
        var popup = template.SceneObject.TemplateName is null ? InGamePopup.BuildTemplate()
            : GameEngine.Current.Templates.Copy(template.SceneObject, null, null, null).GetComponent<InGamePopup>()!;
        popup.ShowPopup(title, content, closeButton, buttons);
        popup.SceneObject.SetActive(true);
        return popup;
    }
}
