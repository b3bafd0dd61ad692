using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

public enum SThemeTypeEnum { Day = 0, Night = 1 }

/// <summary>What one theme does to a scene: its reaction, raised when the player's theme becomes this one.</summary>
public sealed class SThemeData
{
    public int ThemeType { get; set; }
    public UiEvent ThemeEvent { get; } = new();
}

public enum LiveEventInteractableGiftSkeletonGraphicType { LiftRiseGift = 0, RankedGift = 1, QuestGift = 2 }

public sealed class LiveEventInteractableGiftTypeToSkeletonGraphicMap
{
    public LiveEventInteractableGiftSkeletonGraphicType LiveEventInteractableGiftSkeletonGraphicType { get; set; }
    public SkeletonGraphic? SkeletonGraphic { get; set; }
}
