using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>A tween's length and easing, as settings assets store it.</summary>
public sealed record TweenData(float Duration, Ease Ease);

/// <summary>A tween to a value, with the easing's overshoot.</summary>
public sealed record TweenDataValue(float Value, float Duration, float OverShoot, Ease Ease);

/// <summary>A tween to a colour.</summary>
public sealed record TweenDataColor(ColorF Color, float Duration, Ease Ease);
