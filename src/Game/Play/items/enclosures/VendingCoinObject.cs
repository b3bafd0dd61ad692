using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The coin a merge gives the vending machine: it only flies, never takes part in play.</summary>
public class VendingCoinObject : NonMergeableObject
{
    public override void OnFocus() { }
    public override void Selected() { }
}
