using Brackwood.Data;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The golf cup's screens as the event drives them; each call does nothing (or completes at once) where no screen is up.</summary>
public interface IGolfCupPresentation
{
    /// <summary>Opens one of the cup's popups; its opening fills it from the event. False when it cannot open.</summary>
    bool Open(SPopupTypeEnum popup);
    void Close(SPopupTypeEnum popup);
    /// <summary>
    /// Moves the avatars of the round shown in the event popup to the next round: survivors to the next island,
    /// the others into the water. <paramref name="allArrived"/> once every avatar is done (after the counters),
    /// <paramref name="playerDone"/> once the player's own avatar is.
    /// </summary>
    void PlayRound(GolfCupRoundData next, bool playerFailed, Action allArrived, Action playerDone);
    void ShowTapToContinue();
    /// <summary>The first join's tutorial steps over the event popup; then <paramref name="ended"/>.</summary>
    void ShowTutorial(IReadOnlyList<string> texts, Action ended);
}
