/*
 * Builds a simulated opponent's avatar: it creates a default icon at the given position, then
 * passes it with the drown effect's builder to the inherited Wire.
 */
using System.Numerics;
using Brackwood.Engine.UI;
using Brackwood.Progression;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>A simulated opponent's avatar.</summary>
public sealed class GolfCupOpponentAvatarView : GolfCupAvatarView
{
    public static GolfCupOpponentAvatarView Build(RectTransform parent, Vector2 position)
    {
        var icon = GolfCupKit.Avatar(parent, "Opponent", GolfCupIslandView.AvatarSize, SProfileDataHub.DefaultIcon, position);
        return Wire<GolfCupOpponentAvatarView>(icon.SceneObject, icon, GolfCupDrownEffectView.Build);
    }
}
