using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>What a door look is made of (kept with the templates; code does not read it).</summary>
public sealed record DoorViewData(LevelHardnessEnum Hardness, SceneObject? Visuals, IReadOnlyList<Text> LevelTexts);
