using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>One room's artwork: the wall, the floor and the room's pieces, back to front.</summary>
public sealed class RenovationRoomSpecificView : Behaviour
{
    internal int _roomID;

    public int RoomID => _roomID;

    /// <summary>
    /// Draws the room under <paramref name="parent"/>: each interactable piece with its upgrade button, the others as
    /// decoration (a piece the room's configuration does not name, with an error line, is bought in the first group for a fixed price).
    /// </summary>
    public static RenovationRoomSpecificView Build(RectTransform parent, int roomID, IReadOnlyList<RenovationPieceArt> art, IReadOnlyCollection<int> configured)
    {
        var root = Ui.CreateElement("Room" + roomID.ToString(CultureInfo.InvariantCulture), parent, parent.SizeDelta);
        var view = root.SceneObject.AddComponent<RenovationRoomSpecificView>();
        view._roomID = roomID;
        var wall = Ui.CreateImage("Wall", root, new ColorF(0.93f, 0.86f, 0.74f), new Vector2(760, 640));
        wall.CornerRadius = 24f;
        wall.RaycastTarget = false;
        var floor = Ui.CreateImage("Floor", root, new ColorF(0.72f, 0.56f, 0.40f), new Vector2(760, 230), new Vector2(0, -205));
        floor.CornerRadius = 24f;
        floor.RaycastTarget = false;
        foreach (var piece in art)
        {
            if (!configured.Contains(piece.ItemID))
                Log.Error($"[RenovationEventPopup] room {roomID.ToString(CultureInfo.InvariantCulture)} piece {piece.ItemID.ToString(CultureInfo.InvariantCulture)} has no configuration: "
                    + $"a piece of group 0 costing {RenovationLiveEvent.UnconfiguredPieceCost.ToString(CultureInfo.InvariantCulture)}");
            if (!piece.Interactable)
            {
                RenovationItemView.Draw<RenovationItemView>(root, piece);
                continue;
            }
            var item = RenovationItemView.Draw<RenovationItemInteractableView>(root, piece);
            item._upgradeButtonView = RenovationItemUpgradeButtonView.Build(root, piece);
        }
        return view;
    }
}
