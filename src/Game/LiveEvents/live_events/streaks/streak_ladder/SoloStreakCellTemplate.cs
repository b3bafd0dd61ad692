using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A cell look of the tower list: its name (views made from the same one are reused), its height and how to make a view.</summary>
public sealed record SoloStreakCellTemplate(string Name, float Height, Func<Transform, RecyclingCell> Build);
