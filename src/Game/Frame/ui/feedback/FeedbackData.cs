using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Level;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>Feedback: a haptic tap and a sound, each optional.</summary>
public sealed record FeedbackData(
    bool IsThereHapticEffect = false,
    bool IsHapticEmphasis = false,
    PresetType HapticPreset = PresetType.LightImpact,
    float HapticAmplitude = 0.5f,
    float HapticFrequency = 0.5f,
    bool IsThereSoundEffect = false,
    AudioClip? SoundEffect = null);
