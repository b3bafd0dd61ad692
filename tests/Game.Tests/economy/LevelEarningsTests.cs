/*
 * Follows the gold of the last won level through the home screen's earnings sequence. The test
 * saves a won session, sets the previous level's hardness, and lets a gold field and an
 * SLevelEarningsHandler both take part. Raising OnSequenceStarted credits the gold at once, while
 * the step to the next sequence waits for the coin flight. Raising it again, and then trying the
 * app-start credit, shows that the gold is paid once.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

public class LevelEarningsTests
{
    private const string Gold = "{\"DefaultAmount\":100,\"GoldRewardFormulaByGame\":{\"BaseAmount\":20,\"MaxAmountReachableByTime\":30," +
        "\"BonusAmountForHardLevel\":10,\"BonusAmountForVeryHardLevel\":25}}";

    /// <summary>
    /// The session earned 40: hardness 1 adds 10, hardness 2 adds 25 and hardness 0 adds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 65)]
    [InlineData(0, 40)]
    public void The_won_levels_gold_with_its_hardness_bonus_flies_in_once_and_the_sequence_steps_on_once(int hardness, int credited)
    {
        using var bed = new RewardBed();
        EconomyFixture.Configure(null, Gold, null);
        // The gold hub is initialised again so that it reads the configuration set on the line
        // above.
        bed.Ui.Economy.Gold.Initialize();
        var player = bed.Center.PlayerDataHub.CorePlayerData;
        player.CreateNewSessionData(true, false);
        var session = player.GetCurrentSessionData()!;
        session.IsLevelCompletedSuccess = true;
        session.EarnedGoldAmount = 40;
        player.SaveSessionData(session);
        typeof(SPlayerData).GetProperty(nameof(SPlayerData.PreviousLevelConfigData))!.SetValue(player, new Brackwood.Level.LevelConfigData { Hardness = hardness });
        RareDudaVur.IsUserJustOpenedApp.value = false;
        // The home screen's gold field listens too: between them the sequence must step on once.
        var field = EconomyViewKit.BuildGoldField(bed.Ui.Canvas.RectTransform!);
        field.Initialize();
        var sequences = new SSequenceDefineDataHub();
        var handler = new SceneObject("Earnings").AddComponent<SLevelEarningsHandler>();
        handler.Attach(sequences);
        int steps = 0;
        Action step = () => steps++;
        SSequenceManager.StepToNextSequence.Subscribe(step);
        // Taken just before the sequence starts, so the checks measure the credit alone whatever
        // the opening balance is.
        int gold = bed.Gold;
        bed.Ui.Economy.Maker.Clear();

        sequences.Get(SSequenceDefineEnumType.LevelEarnings)!.OnSequenceStarted.Raise(SSequenceDefineEnumType.LevelEarnings);
        // Checked before any Step: the balance, the cleared session amount and the empty queue of
        // pending preference writes must not depend on the animation finishing.
        Assert.Equal(gold + credited, bed.Gold);
        Assert.Equal(0, player.GetRecentSessionData()!.EarnedGoldAmount);
        Assert.Equal(0, bed.Ui.Engine.Prefs.PendingCount);
        Assert.Equal("LevelEndEarning", (string)Assert.Single(bed.Ui.Economy.Maker)["Source"]!);
        Assert.Equal(0, steps);
        bed.Step(4);   // the coins wait two seconds, then fly
        Assert.Equal(0, steps);
        bed.Step(12);
        Assert.Equal(1, steps);
        Assert.Equal(gold + credited, bed.Gold);

        // The next return finds nothing to credit and steps on at once; the app's next start credits nothing either.
        sequences.Get(SSequenceDefineEnumType.LevelEarnings)!.OnSequenceStarted.Raise(SSequenceDefineEnumType.LevelEarnings);
        // No coins fly this time, so the count goes from 1 to 2 during the raise itself, without a
        // Step.
        Assert.Equal(2, steps);
        RareDudaVur.IsUserJustOpenedApp.value = true;
        Assert.Equal(0, bed.Ui.Economy.Gold.CreditLastLevelGold());
        Assert.Equal(gold + credited, bed.Gold);
        // The event is static, so a handler left on it would outlive this row and keep counting.
        SSequenceManager.StepToNextSequence.Unsubscribe(step);
    }
}
