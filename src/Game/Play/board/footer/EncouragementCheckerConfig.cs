using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Encouragement settings (remote "Encouragement"), of which the board reads the time-running-out part.</summary>
public sealed class EncouragementCheckerConfig
{
    public bool PowerUpFeedbackOn { get; set; }
    public float BoardFeedbackTime { get; set; }
    public float IdleTime { get; set; }
    public float FreezeTime { get; set; }
    public int UndoTileCount { get; set; }

    public const string ConfigKey = "Encouragement";

    /// <summary>The settings in the text, or null (logged) when it cannot be read.</summary>
    public static EncouragementCheckerConfig? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try { return JsonSerializer.Deserialize<EncouragementCheckerConfig>(json, PlaySettingsJsonContext.Plain); }
        catch (JsonException ex)
        {
            Log.Error($"[EncouragementCheckerConfig] - Parse: \"{ConfigKey}\" is not readable ({ex.Message}); the feedback stays off");
            return null;
        }
    }
}
