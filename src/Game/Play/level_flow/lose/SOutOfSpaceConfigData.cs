/*
 * Adds the out-of-space values to the shared fail configuration.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

public sealed class SOutOfSpaceConfigData : SFailConfigData
{
    public const int OutOfSpacePopup = 15;
    /// <summary>
    /// Set at construction so that a document without PopupToOpen still opens popup 15 instead of
    /// 0.
    /// </summary>
    public SOutOfSpaceConfigData() { PopupToOpen = OutOfSpacePopup; }
    public int ClearSpaceSaleAmountViaRW { get; set; }
    public int ClearSpaceSaleAmountViaCoins { get; set; }
    public int ExtraDuraton { get; set; }
}
