using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>The decorations of the events' screens.</summary>
public static class LiveEventDecorationKit
{
    public const int LockTapCount = 3;

    /// <summary>
    /// Makes a picture a hidden trigger: every third tap on it bursts stars where it was tapped. The burst is
    /// drawn over the whole screen's layer of <paramref name="layer"/>.
    /// </summary>
    public static LiveEventEasterEggInteractable EasterEgg(RectTransform picture, RectTransform layer)
    {
        var hit = Ui.CreateImage("TapArea", picture, ColorF.White.WithAlpha(0), picture.SizeDelta);
        var egg = hit.SceneObject.AddComponent<LiveEventEasterEggInteractable>();
        egg._requiredTapCount = LockTapCount;
        var burst = Ui.CreateElement("TapBurst", layer, new Vector2(40, 40));
        var particle = burst.SceneObject.AddComponent<UiParticleImage>();
        particle.Sprite = StarSprite.Key;
        particle.Color = SUiKit.Gold;
        particle.Duration = 0.2f;
        particle.LifetimeMin = 0.4f;
        particle.LifetimeMax = 0.6f;
        particle.SizeMin = 22f;
        particle.SizeMax = 36f;
        particle.SpeedMin = 250f;
        particle.SpeedMax = 500f;
        particle.AddBurst(0f, 10);
        var bursts = burst.SceneObject.AddComponent<LiveEventInteractionParticle>();
        egg._onReachedRequirementPositionRelatedEvent.AddListener(bursts.AppearOnPosition);
        return egg;
    }
}
