using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Tests.Data;

/// <summary>A record that cannot be read is put back from its cloud copy or its last good local copy before it is reset.</summary>
public class RecordRestoreTests
{
    private const string Gold795 = "{\"Version\":0,\"CurrentGold\":795,\"ProgressedGold\":3,\"StartingKitGiven\":true}";

    // Damages a stored gold record can take: a cut document, a word, a number beyond its type, a wrong kind of text.
    public static TheoryData<string> Damages => new()
    {
        "{\"Version\":0,\"CurrentGold\":",
        "{\"Version\":0,\"CurrentGold\":\"lots\",\"ProgressedGold\":3}",
        "{\"Version\":0,\"CurrentGold\":100000000000000000000}",
        "[795]",
    };

    private static int Gold(LocalDataSystem s) => s.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_comes_back_from_its_last_good_copy_and_the_cloud_copy_goes_over_it(string damage)
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.PlayerCurrency, Gold795);
        f.System.Initialize();   // a start that read it cleanly keeps it as the last good copy

        f.Store(SaveStateId.PlayerCurrency, damage);
        var next = f.Restart();
        Assert.Equal(795, Gold(next));
        Assert.Equal(LocalDataSystem.Restored.FromLocalCopy, next.DamagedAtStart[SaveStateId.PlayerCurrency]);
        Assert.Contains("\"CurrentGold\":795", f.Stored(SaveStateId.PlayerCurrency), StringComparison.Ordinal);

        // The cloud copy of that record comes first once it is compared.
        next.RestoreFromCloud(new Dictionary<string, string> { ["PlayerCurrency"] = Gold795.Replace("795", "910", StringComparison.Ordinal) });
        Assert.Equal(910, Gold(next));
        Assert.Equal(LocalDataSystem.Restored.FromCloud, next.DamagedAtStart[SaveStateId.PlayerCurrency]);
    }

    [Fact]
    public void Without_a_local_copy_the_cloud_copy_restores_and_a_record_found_nowhere_is_told_once()
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.PlayerCurrency, "{\"Version\":0,\"CurrentGold\":");
        f.Store(SaveStateId.HeartData, "{\"CurrentHeartAmount\":");
        f.Store(SaveStateId.InAppPurchase, "{\"Version\":");
        f.System.Initialize();
        Assert.All(f.System.DamagedAtStart.Values, r => Assert.Equal(LocalDataSystem.Restored.Not, r));

        // The cloud holds the gold; its hearts are damaged too; the device's own purchases are never taken from it.
        f.System.RestoreFromCloud(new Dictionary<string, string>
        {
            ["PlayerCurrency"] = Gold795,
            ["HeartData"] = "null",
            ["InAppPurchase"] = "{\"Version\":2,\"ItemStates\":[],\"PurchasedItemList\":[],\"InAppPurchaseProcesses\":[],\"GrantedTransactionIds\":[\"x\"]}",
        });
        Assert.Equal(795, Gold(f.System));
        Assert.Equal(LocalDataSystem.Restored.Not, f.System.DamagedAtStart[SaveStateId.HeartData]);
        Assert.Equal(LocalDataSystem.Restored.Not, f.System.DamagedAtStart[SaveStateId.InAppPurchase]);
        Assert.Empty(f.System.InAppPurchaseSaveDataProvider.Data.GrantedTransactionIds);
        var told = Assert.Single(f.Game.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no good copy of", StringComparison.Ordinal));
        Assert.Contains("HeartData", told.Text, StringComparison.Ordinal);
        f.System.TellNotRestored();
        Assert.Single(f.Game.Entries, e => e.Text.Contains("no good copy of", StringComparison.Ordinal));
    }
}
