using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Where the board's sounds and haptic requests go; the game's managers unless a test records them.</summary>
public class JigsawFeedback
{
    public static readonly JigsawFeedback Game = new();

    public virtual void Sound(SoundName sound) => SoundManager.Instance?.PlaySound(sound, false, false, 0.2f, 0.3f, 1f);
    public virtual void Haptic(PresetType preset) => VibrationManager.PlayPreset(preset);
}
