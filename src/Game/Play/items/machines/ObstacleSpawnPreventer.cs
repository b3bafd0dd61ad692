using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>Marks objects that keep moles from popping up where they stand.</summary>
public sealed class ObstacleSpawnPreventer : Component { }
