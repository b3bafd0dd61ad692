using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// The look a pack's button template gives: its title, colour and icon name. The template is read as data;
/// members it leaves out keep the button's own look.
/// </summary>
public sealed class LiveEventButtonLook
{
    public string? Title { get; set; }
    public string? Color { get; set; }

    /// <summary>The look in a template; null (logged) for one that is not such a document.</summary>
    public static LiveEventButtonLook? Read(ContentTemplate template)
    {
        try { return JsonSerializer.Deserialize<LiveEventButtonLook>(template.Json, LiveEventsPlainJsonContext.Plain); }
        catch (JsonException ex)
        {
            Log.Error($"[LiveEventButtonLook] - Read: the template {template.Key} is no button look ({ex.Message}); the button keeps its own.");
            return null;
        }
    }

    /// <summary>Puts the look on a button.</summary>
    public void Apply(LiveEventButtonBase button)
    {
        if (!string.IsNullOrWhiteSpace(Title) && button._titleText != null) button._titleText.Value = Title.Trim();
        if (ParseColour(Color) is { } colour && button.GetComponent<Image>() is { } image) image.Color = colour;
    }

    /// <summary>A colour written "#RRGGBB"; null for any other text.</summary>
    public static ColorF? ParseColour(string? text)
    {
        if (text is not { Length: 7 } || text[0] != '#') return null;
        return uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var rgb)
            ? ColorF.FromRgb(rgb) : null;
    }
}
