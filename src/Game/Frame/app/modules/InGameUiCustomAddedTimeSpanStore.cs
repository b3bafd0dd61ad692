using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>
/// Keeps the shift text in the in-game interface record of the loaded player records, so it is
/// saved, and carried over, with them; a write marks the record changed. Without loaded records
/// (a clock made before the records, or a test without them) the stored preference serves.
/// </summary>
public sealed class InGameUiCustomAddedTimeSpanStore : ICustomAddedTimeSpanStore
{
    private readonly PrefsCustomAddedTimeSpanStore _fallback = new();

    private static InGameUiSaveData? Record =>
        LocalDataSystem.Current?.GetSaveDataList().OfType<InGameUiSaveData>().FirstOrDefault();

    public string CustomAddedTimeSpan
    {
        get => Record is { } record ? record.CustomAddedTimeSpan ?? "" : _fallback.CustomAddedTimeSpan;
        set
        {
            if (Record is { } record) record.CustomAddedTimeSpan = value;
            else _fallback.CustomAddedTimeSpan = value;
        }
    }
}
