using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.Animation;

/// <summary>
/// One key of a timeline: a value (or a text, for sprites and attachments) at a time. The ease shapes
/// the segment leaving this key towards the next one.
/// </summary>
public readonly record struct ClipKey(float Time, float Value, Ease Ease = Ease.Linear, string? Text = null);
