using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// The device's haptics as the game sees them: a global switch and the presets. A desktop has no
/// vibration motor, so a haptic is a log line (and a count, for tests) while the switch is on.
/// </summary>
public sealed class HapticsLibrary
{
    private static readonly EngineLocal<HapticsLibrary> Slot = new(static () => new HapticsLibrary());

    public static HapticsLibrary Current => Slot.Get();

    public bool HapticsEnabled { get; set; } = true;
    /// <summary>Haptics played since the start (switched-off ones not counted).</summary>
    public int PlayedCount { get; private set; }
    public PresetType? LastPreset { get; private set; }

    public void PlayPreset(PresetType preset)
    {
        if (!HapticsEnabled) return;
        PlayedCount++;
        LastPreset = preset;
        Log.Info($"[Haptics] -> {preset}");
    }

    public void PlayEmphasis(float amplitude, float frequency)
    {
        if (!HapticsEnabled) return;
        PlayedCount++;
        Log.Info($"[Haptics] -> emphasis {amplitude:0.##} at {frequency:0.##}");
    }
}
