using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>Keeps the shift text as a stored preference (when no player records are loaded).</summary>
public sealed class PrefsCustomAddedTimeSpanStore : ICustomAddedTimeSpanStore
{
    public const string Key = "CustomAddedTimeSpan";

    public string CustomAddedTimeSpan
    {
        get => SPrefs.GetString(Key);
        set => SPrefs.SetString(Key, value);
    }
}
