namespace Brackwood.Level;

/// <summary>Haptic requests (only Success vibrates on a device).</summary>
public enum PresetType
{
    None = -1, Selection = 0, Success = 1, Warning = 2, Failure = 3, LightImpact = 4, MediumImpact = 5, HeavyImpact = 6, RigidImpact = 7, SoftImpact = 8,
}
