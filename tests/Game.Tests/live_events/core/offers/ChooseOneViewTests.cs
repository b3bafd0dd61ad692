/*
 * Feeds one reward item on a bare canvas an amount and a time limit, then compares its label's
 * text and active flag; no store or live event is started.
 */
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.Offers;
using Brackwood.Tests.UI;

namespace Brackwood.Tests.LiveEvents.Offers;

/// <summary>The choose-one bundle's reward items: the amount texts, timed rewards in minutes, the hidden amount.</summary>
public sealed class ChooseOneViewTests
{
    /// <summary>
    /// With a limit of -1 the amount is the text; 1800 seconds replace it with 1800 / 60 = 30m. The
    /// mark -99 still writes a text, but its label is switched off.
    /// </summary>
    [Theory]
    [InlineData(2, -1, true, "x2", true)]
    [InlineData(500, -1, false, "500", true)]
    [InlineData(2000, -1, false, "2 000", true)]
    [InlineData(1, 1800, true, "30m", true)]
    [InlineData(-99, -1, true, "x-99", false)]
    public void A_reward_item_shows_its_amount_or_minutes_and_hides_the_marked_amount(int amount, int timeLimit, bool showX, string text, bool shown)
    {
        using var bed = new UiBed();
        var canvas = Ui.CreateCanvas(bed.Engine, "Screen", 10);
        var item = ChooseOneSingleItemView.Build(canvas.RectTransform!, 100f);
        item.SetRewardImageAmountPairs(null, amount, timeLimit, showX);
        Assert.Equal((text, shown), (item.Amount!.Value, item.Amount.SceneObject.ActiveSelf));
    }
}
