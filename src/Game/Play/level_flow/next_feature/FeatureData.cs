/*
 * Pairs an unlock level with the visual data of a feature, as a record compared by value.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

public sealed record FeatureData(int UnlockLevel, NextFeatureVisualData VisualData);
