/*
 * Records what the golf cup asks of its screens, without drawing anything. Popups, taps and
 * tutorials go into Journal as text in call order, and rounds go into Played. Callbacks run before
 * the call returns, so no frames need stepping. A refused popup (Opens false) is still journaled.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents.GolfCup;

/// <summary>The screens as the event drives them: what opened and closed, the rounds played (at once), the taps shown.</summary>
public sealed class FakeGolfCupScreens : IGolfCupPresentation
{
    public List<string> Journal { get; } = new();
    public List<GolfCupRoundData> Played { get; } = new();
    public bool Opens { get; set; } = true;

    public bool Open(SPopupTypeEnum popup)
    {
        Journal.Add("open " + popup);
        return Opens;
    }

    public void Close(SPopupTypeEnum popup) => Journal.Add("close " + popup);

    public void PlayRound(GolfCupRoundData next, bool playerFailed, Action allArrived, Action playerDone)
    {
        Played.Add(next);
        // The player's callback comes before the one for all arrivals, as in the real popup.
        playerDone();
        allArrived();
    }

    public void ShowTapToContinue() => Journal.Add("tap");

    public void ShowTutorial(IReadOnlyList<string> texts, Action ended)
    {
        Journal.Add("tutorial " + texts.Count);
        ended();
    }
}
