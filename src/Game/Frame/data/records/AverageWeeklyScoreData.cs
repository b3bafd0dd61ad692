using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The player's average weekly score and the number of weeks it covers.</summary>
public sealed class AverageWeeklyScoreData : SNotifyingData
{
    private float _averageScore;
    private int _passedWeekCount;

    [StoredRange(StoredKind.Count)] public float AverageScore { get => _averageScore; set => Set(ref _averageScore, value); }
    [StoredRange(StoredKind.Count)] public int PassedWeekCount { get => _passedWeekCount; set => Set(ref _passedWeekCount, value); }

    /// <summary>Stores the score rounded to two decimals (halves to the even neighbour, in single precision) and the week count.</summary>
    public void UpdateAverageWeeklyScore(float averageScore, int passedWeekCount)
    {
        float scaled = averageScore * 100f;
        AverageScore = (float)Math.Round(scaled, MidpointRounding.ToEven) / 100f;
        PassedWeekCount = passedWeekCount;
    }
}
