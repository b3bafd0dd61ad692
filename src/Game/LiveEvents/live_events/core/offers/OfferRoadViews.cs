using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>What a road card shows: the road item, its page position, whether it is locked and whether it grows in when shown.</summary>
public sealed class OfferRoadItemUIViewModel : SUIViewModel
{
    public int ItemIndex { get; init; }
    public int ItemShowIndex { get; init; }
    public bool IsLocked { get; set; }
    public OfferRoadSingleItemData ItemData { get; init; } = new();
    public bool AnimateAtStart { get; init; }
}

/// <summary>One line of a chest's contents: its picture, amount, time limit (-1 for none) and whether the amount has an "x".</summary>
public sealed record OfferRoadChestInsightData(IconKey? RewardSprite, int RewardAmount, int TimeLimit, bool ShowX);

public sealed class OfferRoadChestInsightContainerViewModel : SUIViewModel
{
    public OfferRoadChestInsightData[] ChestInsightDatas { get; init; } = [];
}
