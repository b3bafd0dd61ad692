using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.LevelFlow;

namespace Brackwood.Level;

/// <summary>Where the next level document comes from.</summary>
public enum LevelStartSourceMode { Index = 0, Tag = 1, Json = 2 }
