using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>How a level ended.</summary>
public enum LevelEndResult { Won, LostBySpace, LostByTime }
