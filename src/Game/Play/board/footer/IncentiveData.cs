using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The remote "IncentiveData": the attempts on which to nudge the player to use a power-up, the texts (in turn), and how long one shows.</summary>
public sealed class IncentiveData
{
    public const string ConfigKey = "IncentiveData";

    public List<int> TryCountList { get; set; } = new();
    public List<string> TextList { get; set; } = new();
    public float AutoDisappearTime { get; set; } = 3f;

    /// <summary>Reads the document; text that does not parse is logged and gives none.</summary>
    public static IncentiveData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            var data = JsonSerializer.Deserialize<IncentiveData>(json, PlaySettingsJsonContext.Plain);
            if (data is null) return null;
            data.TryCountList ??= new();
            data.TextList = (data.TextList ?? new()).Where(static t => t != null).ToList();
            return data;
        }
        catch (JsonException ex)
        {
            Log.Error($"[IncentiveChecker] - Initialize: {ConfigKey} cannot be read ({ex.Message}); no incentive this level");
            return null;
        }
    }
}
