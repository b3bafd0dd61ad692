using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The remote choice of the display's looks: the old or the new header and footer.</summary>
public sealed class InGameUIStyleData
{
    public const string ConfigKey = "UIStyle";

    public bool UseHeaderOld { get; set; }
    public bool UseFooterOld { get; set; }

    /// <summary>The style in the text; a missing or unreadable value gives the new style for both (logged when unreadable).</summary>
    public static InGameUIStyleData Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new InGameUIStyleData();
        try { return JsonSerializer.Deserialize<InGameUIStyleData>(json, PlaySettingsJsonContext.Plain) ?? new InGameUIStyleData(); }
        catch (JsonException ex)
        {
            Log.Error($"[InGameUIStyleData] - Parse: \"{ConfigKey}\" is not readable ({ex.Message}); the new style is used");
            return new InGameUIStyleData();
        }
    }
}
