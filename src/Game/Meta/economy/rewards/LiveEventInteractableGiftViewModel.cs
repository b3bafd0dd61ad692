using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A gift's look and content: the gift kind, its skin and its rewards.</summary>
public sealed class LiveEventInteractableGiftViewModel
{
    public LiveEventInteractableGiftSkeletonGraphicType LiveEventInteractableGiftSkeletonGraphicType { get; set; } = LiveEventInteractableGiftSkeletonGraphicType.QuestGift;
    public string spineSkinID { get; set; } = Brackwood.Engine.Animation.SkeletonData.DefaultSkinName;
    public SRewardData[] Rewards { get; set; } = [];
}
