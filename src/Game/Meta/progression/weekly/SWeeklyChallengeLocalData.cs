/*
 * Keeps no values of its own: the counters and the week's end come from the weekly save record,
 * and the last three members come from the RareDudaVur globals, so callers work on the shared
 * variables themselves.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>The weekly challenge's stored counters and globals as the challenge reads them.</summary>
public sealed class SWeeklyChallengeLocalData
{
    /// <summary>
    /// Looked up again on each access, so an instance can be built before the local data system
    /// runs; reading a stored counter before then throws.
    /// </summary>
    private static WeeklyChallengeSaveData R =>
        (LocalDataSystem.Current ?? throw new InvalidOperationException("[SWeeklyChallengeLocalData] The local data system is not running.")).WeeklyChallengeDataProvider.Data;

    public GVar<int> CurrentWeeklyChallengeIndex => R.CurrentWeeklyChallengeIndex;
    public GVar<int> TotalCollectedSpecialObjectCount => R.TotalCollectedSpecialObject;
    /// <summary>
    /// Baseline of the week: the hub subtracts it from CurrentProgressedCollectCount to find the
    /// current checkpoint.
    /// </summary>
    public GVar<int> TotalCollectCountWhenChallengeStarted => R.CollectCountWhenChallengeStarted;
    public GVar<int> LastRewardClaimedCollectAmount => R.LastCollectCount;
    public GVar<int> CurrentProgressedCollectCount => R.ProgressedSpecialObjectCount;
    public GVar<int> CurrentCheckpointIndex => R.CurrentCheckpointIndex;
    public GVar<long> WeeklyChallengeEndEpoch => R.WeeklyChallengeEndEpoch;
    public GVar<int> UnlocksAt => RareDudaVur.WeeklyChallengeUnlocksAt;
    public GVar<float> FillProgressTime => RareDudaVur.ProgressFillTime;
    public GVar<int> CurrentTargetObjectID => RareDudaVur.CurrentTargetSpecialObjectID;
}
