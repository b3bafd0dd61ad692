using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>When the optional popup was last shown, and the session count it compares with.</summary>
public interface IOptionalUpdateRecord
{
    /// <summary>Unix seconds by the game clock of the last showing; −1 when never shown.</summary>
    long SoftUpdateShownEpoch { get; set; }
    /// <summary>The session count at the last showing; −1 when never shown.</summary>
    int SoftUpdateShownSession { get; set; }
    int CurrentSessionCount { get; }
    /// <summary>Writes the changed records (without forcing a flush).</summary>
    void SaveAllData();
}
