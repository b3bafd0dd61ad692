using System.Numerics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>The collectibles that fly to the header's event items.</summary>
public enum WeeklyItemKind { Key, JigsawPuzzle, Renovation }
