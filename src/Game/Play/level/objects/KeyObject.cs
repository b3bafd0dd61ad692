/*
 * Supplies only the kind, which WeeklyObject uses to pick the header target and the collected
 * item.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>The weekly-challenge key.</summary>
public class KeyObject : WeeklyObject
{
    public override WeeklyItemKind Kind => WeeklyItemKind.Key;
}
