using Brackwood.Data;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Lantern;

/// <summary>
/// The example event's stored numbers. A game feature adds them as members of the frame's enums instead
/// (<c>SPopupTypeEnum.LanternPopup</c>, <c>LiveEventID.Lantern</c>, <c>SaveStateId.Lantern</c>, each the next free
/// number); the example keeps numbers of its own, far above the game's, so the shipped enums stay as they are. The
/// event finds its record by the event id's name, which for a number outside an enum is the number itself: the
/// event's id and its record's id are therefore the same number here.
/// </summary>
public static class LanternNumbers
{
    public const SPopupTypeEnum Popup = (SPopupTypeEnum)900;
    public const LiveEventID Event = (LiveEventID)90;
    public const SaveStateId Record = (SaveStateId)90;
}
