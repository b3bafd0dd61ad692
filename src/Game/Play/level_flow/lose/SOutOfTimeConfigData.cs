/*
 * Adds the out-of-time values to the shared fail configuration.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

public sealed class SOutOfTimeConfigData : SFailConfigData
{
    public const int OutOfTimePopUp = 16;
    /// <summary>
    /// Set at construction so that a document without PopupToOpen still opens popup 16 instead of
    /// 0.
    /// </summary>
    public SOutOfTimeConfigData() { PopupToOpen = OutOfTimePopUp; }
    public int OfferedTimeWithRW { get; set; }
    public int ClearedObjectCount { get; set; }
    public List<int>? GivenSeconds { get; set; }
}
