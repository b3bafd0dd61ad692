using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Who asked for board input to be off; it is on only while no source is active.</summary>
public enum InputDisableSources { DefaultGameplay = 0, Dimmer = 1, IceCube = 2 }
