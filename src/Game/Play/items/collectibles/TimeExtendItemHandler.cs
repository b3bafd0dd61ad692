using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>Clock objects of the current crown-rush step; a tapped clock adds the extra-time booster's small value to the timer.</summary>
public sealed class TimeExtendItemHandler : SingleEntryItemHandler
{
    public const string Key = "TimeExtendObject";

    public override int ItemType => (int)SpecialObjectType.TimeExtend;
    public override string ObjectId => ItemKindLooks.Clock;
    public override bool CheckIfAllowed() => true;
    public List<NewObjectBase> GetTimeExtends() => _spawnObjects;

    public override SpecialObjectLevelData GetSpecialTypeFromLevelBehaviour()
    {
        int amount = CrownRushRewards.AmountOf(Key);
        LevelRecords.Gameplay.CurrentBooster2Count = amount;
        return new TimeExtendSpecialObjectLevelData(amount, -1);
    }
}
