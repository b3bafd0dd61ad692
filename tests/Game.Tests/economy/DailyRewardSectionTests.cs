/*
 * Drives the shop's daily reward section through a claim, the next day's bundle, the locked state
 * and a missing configuration. Each test makes a StoreScreenBed, sets the level or configuration
 * it needs, and only then fetches the section, because the views are read at once with no refresh
 * in between. ClaimForFree and OnTimerFinish are called directly instead of by taps or a running
 * countdown. Results are checked both in the view and behind it: in gold, sent events and the
 * stored record.
 */
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Tests.Data;

namespace Brackwood.Tests.Economy;

public class DailyRewardSectionTests
{
    /// <summary>
    /// Single throws unless exactly one daily section is among the active cells, so a missing or
    /// doubled section fails here.
    /// </summary>
    private static DailyRewardSectionView Section(StoreScreenBed bed) =>
        bed.ShopScreen()._mainStore!._scroller!.ActiveCells.OfType<DailyRewardSectionView>().Single();

    [Fact]
    public void A_claim_grants_the_day_s_bundle_once_and_the_next_day_brings_the_next_bundle_with_the_badge()
    {
        using var bed = new StoreScreenBed();
        // Level 3 is just enough: the locked section in the next test reads "Level 3".
        bed.Store.Economy.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 3;
        var section = Section(bed);
        Assert.True(section._unlockedParent!.ActiveSelf);
        Assert.Equal(["x100"], section.RewardItemViews.Select(static v => v._amountText!.Value));
        Assert.True(section._freeClaimButton!.IsActive);
        Assert.True(bed.Daily.IsRewardClaimable());
        Assert.True(section._timerInfoField!.TextField!.Enabled);

        section.ClaimForFree();
        // The 100 gold held at the start plus the bundle's 100.
        Assert.Equal(200, bed.Store.Gold);
        // The countdown to the next bundle is drawn after the claim as before it.
        var timerText = section._timerInfoField!.TextField!;
        Assert.True(timerText.Enabled && timerText.SceneObject.ActiveInHierarchy && section._timerInfoField.IsTicking);
        Assert.StartsWith("Next in ", timerText.Value);
        Assert.False(section._freeClaimButton.IsActive);
        Assert.False(bed.Daily.IsRewardClaimable());
        var request = Assert.Single(bed.Store.Maker, static e => e.Name == "Store_Daily_PurchaseRequest");
        Assert.Equal(("Coin_0", "Free"), (request.Data["Gift"], request.Data["PurchasingType"]));
        Assert.Contains(bed.Store.Harbel.SentEvents, static e => e.Name == "payment_submit" && e.Values["String2"] == "store_daily" && e.Values["String3"] == "Coin_0");
        // The claim is on disk before anything else happens.
        Assert.Contains("\"IsCurrentRewardClaimed\":true", bed.Store.Economy.Data.Stored(Brackwood.Data.SaveStateId.DailyStore));

        // A second claim on the same day must leave the gold at 200.
        section.ClaimForFree();
        Assert.Equal(200, bed.Store.Gold);

        // No frames are stepped after the clock moves, so the end of the countdown is signalled by
        // hand to make the section redraw with the second bundle.
        bed.Store.Economy.Clock.Advance(TimeSpan.FromDays(1));
        section.OnTimerFinish();
        Assert.True(section._notifParent!.ActiveSelf);
        Assert.Equal(["x150", "x1"], section.RewardItemViews.Select(static v => v._amountText!.Value));
        Assert.True(section._freeClaimButton.IsActive);
    }

    [Fact]
    public void Below_the_unlock_level_only_the_lock_shows_and_no_countdown_runs()
    {
        using var bed = new StoreScreenBed();
        var section = Section(bed);
        Assert.True(section.IsLocked);
        Assert.Equal((true, false), (section._lockedParent!.ActiveSelf, section._unlockedParent!.ActiveSelf));
        Assert.Equal("Level 3", section._unlockText!.Value);
        Assert.False(section._timerInfoField!.IsTicking);
        Assert.False(bed.Daily.IsRewardClaimable());
    }

    [Fact]
    public void Without_a_configuration_the_section_hides_itself()
    {
        using var bed = new StoreScreenBed();
        bed.Daily.DailyRewardConfigData = null;
        var section = Section(bed);
        // The section is still found among the active cells; only its content is switched off.
        Assert.False(section._content!.ActiveSelf);
    }
}
