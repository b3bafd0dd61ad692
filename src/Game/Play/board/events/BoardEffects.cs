using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>A global event with an integer.</summary>
public sealed class GameEventInt(string name) : GameEvent<int>(name);

/// <summary>A global event with a float.</summary>
public sealed class GameEventFloat(string name) : GameEvent<float>(name);

/// <summary>A pressable button with nothing of its own.</summary>
public sealed class RegularScaleButton : ButtonBase { }
