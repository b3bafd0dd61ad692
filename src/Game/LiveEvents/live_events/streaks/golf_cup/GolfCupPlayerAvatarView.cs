/*
 * Builds the player's avatar as a gold disc with the profile icon as its child, then hands both to
 * the inherited Wire along with the builder of the drowning effect.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The player's avatar: it stands out from the field on a gold ring.</summary>
public sealed class GolfCupPlayerAvatarView : GolfCupAvatarView
{
    public static GolfCupPlayerAvatarView Build(RectTransform parent, Vector2 position)
    {
        // The disc is 10 units wider than the icon, which leaves the gold rim visible; half the
        // width as corner radius makes it a circle.
        float ring = GolfCupIslandView.PlayerSize + 10;
        var disc = Ui.CreateImage("Player", parent, SUiKit.Gold, new Vector2(ring, ring), position);
        disc.CornerRadius = ring / 2f;
        disc.RaycastTarget = false;
        var icon = GolfCupKit.Avatar(disc.RectTransform, "Avatar", GolfCupIslandView.PlayerSize, SProfileDataHub.DefaultIcon);
        return Wire<GolfCupPlayerAvatarView>(disc.SceneObject, icon, GolfCupDrownEffectView.Build);
    }
}
