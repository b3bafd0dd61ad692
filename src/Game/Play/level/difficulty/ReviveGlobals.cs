/*
 * Keeps the revive values in auto-properties that start at 0. The configured seconds have a setter
 * here but not in the interface, so they are set through this class.
 */
using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>A plain holder of the revive values.</summary>
public sealed class ReviveGlobals : IReviveGlobals
{
    public int ClearBarSaleAmountViaRW { get; set; }
    public float OutOfSpaceExtraDuration { get; set; }
    public int OutOfTimeClearedObjectCount { get; set; }
    public int OfferedExtraDurationViaRW { get; set; }
    public int ConfiguredOfferedExtraDurationViaRW { get; set; }
}
