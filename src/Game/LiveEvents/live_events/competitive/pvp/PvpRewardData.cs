using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>One checkpoint of the ladder: the streak that reaches it, its gift picture and its rewards.</summary>
public sealed class PvpRewardData
{
    public int Step;
    public int GiftIconID;
    public List<SRewardData> RewardList = new();
}
