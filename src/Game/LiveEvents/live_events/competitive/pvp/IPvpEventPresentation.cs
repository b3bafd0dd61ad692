using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>What the event shows in the menu: its popup with the ladder and its finish popup.</summary>
public interface IPvpEventPresentation
{
    /// <summary>
    /// Opens the event popup (with the ladder's move from the previous streak to the current one when asked; on
    /// the first visit with the rules and the ladder's tour); <paramref name="onDone"/> runs once when it has
    /// closed and its gift, if any, is claimed. False when it cannot open.
    /// </summary>
    bool OpenEventPopup(bool animate, Action onDone);

    /// <summary>Opens the finish popup with the configured text; <paramref name="onClosed"/> runs once when it has closed. False when it cannot open.</summary>
    bool OpenEventFinishPopup(string text, Action onClosed);
}
