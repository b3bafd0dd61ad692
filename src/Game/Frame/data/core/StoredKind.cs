using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>What a stored number is, and so which values of it play can reach.</summary>
public enum StoredKind
{
    /// <summary>The range given with the attribute.</summary>
    Fixed = 0,
    /// <summary>A counter or an amount: 0 to <see cref="StoredRanges.MaxCount"/>.</summary>
    Count = 1,
    /// <summary>A level number: 1 to <see cref="StoredRanges.MaxCount"/>.</summary>
    Level = 2,
    /// <summary>Unix seconds of something that happened (-1 or 0 for never): at most a day ahead of now, for clock changes.</summary>
    Instant = 3,
    /// <summary>Unix seconds when a grant or an event ends (-1 or 0 for none): at most the longest grant ahead of now.</summary>
    Expiry = 4,
    /// <summary>A length in seconds: 0 to the longest grant.</summary>
    Duration = 5,
    /// <summary>An identifier, a choice or a tuning value: every value may occur, nothing is clamped.</summary>
    Any = 6,
}
