/*
 * Checks the popup that shows queued info cards for item kinds one at a time. One test queues two
 * cards with AddInfoView, opens the popup and taps its continue button with measured pauses
 * between the taps. The other takes a kind's template away and checks that nothing is queued for
 * it.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Items;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class GameVarietyInfoTests
{
    [Fact]
    public void Cards_show_in_order_each_waits_its_delay_and_every_closed_action_runs_after_the_last()
    {
        using var bed = new UiBed();
        GameVarietyInfoKit.RegisterTemplate(bed.Holder);
        var closed = new List<string>();
        SGameVarietyInfoPopup popup;
        using (GameEngine.Enter(bed.Engine))
        {
            popup = (SGameVarietyInfoPopup)bed.Manager.GetPopupByType(SPopupTypeEnum.GameVarietyInfoPopup)!;
            // Both cards are queued before the popup opens. Their closed actions append to one
            // list, so the order they ran in can be read at the end.
            popup.AddInfoView(SGameVarietyInfoTypeEnum.Bomb, () => closed.Add("bomb"));
            popup.AddInfoView(SGameVarietyInfoTypeEnum.Oyster, () => closed.Add("oyster"));
            bed.Manager.OpenPopup(SPopupTypeEnum.GameVarietyInfoPopup, true);
        }
        var button = popup._continueButton!;
        bed.StepSeconds(0.8f);
        Assert.Equal(SGameVarietyInfoTypeEnum.Bomb, popup.ShownCard!.VarietyInfoTypeEnum);
        bed.Test.Host.Tap(UiBed.Centre(button));
        bed.StepSeconds(0.3f);
        Assert.True(popup.IsOpen); // the button does nothing during the card's skip delay
        bed.StepSeconds(1f);
        // 1.3 s after the ignored tap the delay is over, so this tap is the one that moves on.
        bed.Test.Host.Tap(UiBed.Centre(button));
        bed.StepSeconds(1.2f);
        Assert.Equal(SGameVarietyInfoTypeEnum.Oyster, popup.ShownCard!.VarietyInfoTypeEnum);
        // Leaving the first card runs no closed action: the bomb's waits until the oyster, the
        // last card, is closed.
        Assert.Empty(closed);
        bed.StepSeconds(1f);
        bed.Test.Host.Tap(UiBed.Centre(button));
        bed.StepSeconds(0.6f);
        Assert.Equal(["bomb", "oyster"], closed);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void A_kind_without_a_card_logs_and_queues_nothing()
    {
        using var bed = new UiBed();
        using var log = new LogCapture("Couldn't find any variety info");
        using var _ = GameEngine.Enter(bed.Engine);
        var popup = (SGameVarietyInfoPopup)GameVarietyInfoKit.Build(bed.Manager.Transform);
        // With its template gone the kind has no card to show, so AddInfoView logs one line
        // instead of queueing.
        popup.Templates.Remove(SGameVarietyInfoTypeEnum.Hammer);
        popup.AddInfoView(SGameVarietyInfoTypeEnum.Hammer, () => { });
        Assert.Equal(0, popup.Queued);
        Assert.Single(log.Lines);
    }
}
