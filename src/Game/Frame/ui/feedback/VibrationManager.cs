using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// The one entry point for haptic feedback. Only the Success preset gives a haptic (a light impact), and
/// only while the player's vibration switch is on; every other preset is silent.
/// </summary>
public sealed class VibrationManager : Behaviour, Brackwood.App.Startup.IAppManager
{
    public const float PresetHapticGap = 0.35f;

    private static readonly EngineLocal<VibrationManager> InstanceSlot = new();
    private Vessick.Rud.Core.GVar<bool>? _switch;

    public static VibrationManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    protected override void Awake() => InstanceSlot.Value = this;

    public static void PlayPreset(PresetType type) => Instance?.PlayPresetPrivate(type);

    public static void SetVibrationsEnabled(bool value) => HapticsLibrary.Current.HapticsEnabled = value;

    /// <summary>A new player's switch starts at the game-wide default.</summary>
    public void SetVibrationsDefaultValue()
    {
        var s = UiRecords.Settings.IsVibrationEnabled;
        s.value = RareDudaVur.DefaultVibrationEnableStatus.value;
        SetVibrationsEnabled(s.value);
    }

    public static PresetType ParseEnum(PresetType preset) => preset;

    public bool IsInitialized => _switch != null;

    public void Initialize()
    {
        DeInitialize();
        _switch = UiRecords.Settings.IsVibrationEnabled;
        _switch.RegisterOnValueChanged(SetVibrationsEnabled);
        SetVibrationsEnabled(_switch.value);
    }

    public void DeInitialize()
    {
        _switch?.UnregisterOnValueChanged(SetVibrationsEnabled);
        _switch = null;
    }

    protected override void OnDestroy()
    {
        DeInitialize();
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    private void PlayPresetPrivate(PresetType preset)
    {
        if (preset != PresetType.Success || !UiRecords.Settings.IsVibrationEnabled.value) return;
        HapticsLibrary.Current.PlayPreset(PresetType.LightImpact);
    }
}
