using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>Receives the main character's extra animation events; it has nothing to do with them.</summary>
public sealed class MainCharacterAdditionalEvents : Behaviour { }
