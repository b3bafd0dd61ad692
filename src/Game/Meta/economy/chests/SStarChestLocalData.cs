/*
 * Gives the chest code its own names for the values in the star-chest save record. The record is
 * looked up on each access and nothing is cached, so writing a returned variable's value changes
 * the saved progress itself.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The star chest's saved progress as the chest reads it.</summary>
public sealed class SStarChestLocalData
{
    /// <summary>
    /// Without a running local data system, the properties below throw instead of reading as zero.
    /// </summary>
    private static StarChestSaveData R => (LocalDataSystem.Current ?? throw new InvalidOperationException("[SStarChestLocalData] The local data system is not running.")).StarChestDataProvider.Data;
    public Vessick.Rud.Core.GVar<int> NextRewardIndex => R.CurrentStarChestRewardIndex;
    public Vessick.Rud.Core.GVar<int> CurrentTotalStarCount => R.CurrentStarAmount;
    public Vessick.Rud.Core.GVar<int> LastChestEarnedStarAmount => R.RecentChestOpenStarAmount;
    public Vessick.Rud.Core.GVar<int> ProgressTotalStarCount => R.ProgressedStarAmount;
}
