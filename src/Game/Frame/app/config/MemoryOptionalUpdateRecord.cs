/*
 * Keeps the last showing in plain properties that start at −1, the never-shown mark; SaveAllData
 * only counts its calls, so nothing outlives the object.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>An in-memory record for runs without the player data layer.</summary>
public sealed class MemoryOptionalUpdateRecord : IOptionalUpdateRecord
{
    public long SoftUpdateShownEpoch { get; set; } = -1;
    public int SoftUpdateShownSession { get; set; } = -1;
    public int CurrentSessionCount { get; set; }
    public int Saves { get; private set; }
    public void SaveAllData() => Saves++;
}
