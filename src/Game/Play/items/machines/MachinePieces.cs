using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The kinds of baggage and popcorn pieces there are (each a colour of its look).</summary>
public static class MachinePieces
{
    public const int Types = 20;
}
