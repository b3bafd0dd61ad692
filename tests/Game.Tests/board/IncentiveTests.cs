/*
 * Checks when a power-up hint is offered and how its popup behaves. Checker writes the remote
 * config, the attempt count and the magnet's stock, then returns an initialized IncentiveChecker.
 * The popup tests also create a popup manager for the scene before calling ShowIncentive, and step
 * the kit to watch the popup and the timer source it holds.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Level;
using Brackwood.Tests.Level;
using Brackwood.UI;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class IncentiveTests
{
    private static IncentiveChecker Checker(BarKit kit, string? json, int playerLevel = 10, int attempt = 2, int ownedMagnet = 1, int magnetOpensAt = 5)
    {
        kit.Board.Services.Config = new FakeConfig().With(IncentiveData.ConfigKey, json ?? "");
        // The attempt count lives in the shared LevelRecords and not in the checker, so it is
        // written on each call and no value from an earlier test carries over.
        LevelRecords.Gameplay.CurrentAttemptCount = attempt;
        var data = PowerUpLocalData.PowerUpLocalDataList();
        // Clearing the stock of each kind first leaves the magnet as the only power-up that can
        // justify an incentive.
        foreach (var d in data) d.InventoryAmount.value = 0;
        var magnet = data.First(d => d.Type == PowerUpType.Magnet);
        magnet.InventoryAmount.value = ownedMagnet;
        magnet.UnlocksAt.value = magnetOpensAt;
        var checker = new IncentiveChecker { PlayerLevel = playerLevel, PowerUps = () => data };
        checker.Initialize();
        return checker;
    }

    private const string Doc = """{"TryCountList":[2,5],"TextList":["Try the magnet!","Stuck? Use a power-up.","Shuffle the board!"],"AutoDisappearTime":2}""";

    /// <summary>
    /// The first row passes and the others break one condition each: attempt 3 is not in the list,
    /// nothing is owned, the magnet opens at the player's own level 10 and not before it, there are
    /// no texts, or the config is unreadable or absent.
    /// </summary>
    [Theory]
    [InlineData(Doc, 2, 1, 5, true)]
    [InlineData(Doc, 3, 1, 5, false)]
    [InlineData(Doc, 2, 0, 5, false)]
    [InlineData(Doc, 2, 1, 10, false)]
    [InlineData("""{"TryCountList":[2],"TextList":[]}""", 2, 1, 5, false)]
    [InlineData("not json", 2, 1, 5, false)]
    [InlineData(null, 2, 1, 5, false)]
    public void An_incentive_shows_on_a_listed_attempt_with_a_power_up_owned_that_opened_before_this_level(string? json, int attempt, int owned, int opensAt, bool expected)
    {
        using var kit = new BarKit();
        Assert.Equal(expected, Checker(kit, json, attempt: attempt, ownedMagnet: owned, magnetOpensAt: opensAt).IsThereIncentive());
    }

    [Fact]
    public void The_texts_rotate_with_the_shown_count_and_the_timer_waits_until_the_popup_has_closed()
    {
        using var kit = new BarKit();
        SPopupManager.CreateForScene(kit.Engine);
        var checker = Checker(kit, Doc);
        // With three texts, 7 modulo 3 is 1, which selects the second text; showing it moves the
        // stored count on to 8.
        IncentiveChecker.UiRecord.IncentiveIndexCount = 7;
        var popup = checker.ShowIncentive();
        Assert.NotNull(popup);
        Assert.Equal(1, checker.ShownTextIndex);
        Assert.Equal(8, IncentiveChecker.UiRecord.IncentiveIndexCount);
        Assert.Equal("Stuck? Use a power-up.", popup!._incentivePanelView!._incentiveText!.Value);
        Assert.Contains(TimerSources.IncentivePopup, kit.Board.Timer.Sources);
        kit.StepSeconds(0.5f);
        popup.ClosePanel();
        Assert.False(popup.IsShown);
        // The popup reports itself hidden at once, but its timer source is checked only after the
        // closing has had a second to finish.
        kit.StepSeconds(1f);
        Assert.DoesNotContain(TimerSources.IncentivePopup, kit.Board.Timer.Sources);
    }

    [Fact]
    public void The_incentive_closes_by_itself_after_its_time()
    {
        using var kit = new BarKit();
        SPopupManager.CreateForScene(kit.Engine);
        var popup = Checker(kit, Doc).ShowIncentive()!;
        // The config asks for 2 seconds: at 1.5 s the popup is still up, and at 3 s it is gone
        // together with its timer source.
        kit.StepSeconds(1.5f);
        Assert.True(popup.IsShown);
        kit.StepSeconds(1.5f);
        Assert.False(popup.IsShown);
        Assert.Empty(kit.Board.Timer.Sources);
    }
}
