using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>One pointer (finger) event on the board: its id and screen position in pixels.</summary>
public readonly record struct BoardPointerEvent(int pointerId, Vector2 position);
