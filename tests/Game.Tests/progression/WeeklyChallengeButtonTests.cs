/*
 * Drives the weekly button against a data hub with a known configuration and checks the gold, the
 * checkpoint index and the counts of shown and claimed keys. The constructor puts the player at
 * level 12 and starts the week; Win then raises the collected total, and a test claims through the
 * sequence event, Initialize or GrantCheckpointRewardInstant. The first chain asks for 5, 10 and
 * 20 keys, counted one after the other, and its first checkpoint pays 50 gold.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Items;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Brackwood.Tests.Economy;
using Brackwood.UI;

namespace Brackwood.Tests.Progression;

/// <summary>The home screen's weekly button: the animated claim after a level, the claim at the game's opening and fast play.</summary>
public sealed class WeeklyChallengeButtonTests : IDisposable
{
    private readonly EconomyFixture _fx = new();
    private readonly SDataHubCenter _center;

    public WeeklyChallengeButtonTests()
    {
        ConfigTable.Set(SWeeklyChallengeDataHub.ConfigKey, WeeklyChallengeTests.Config);
        _center = _fx.NewCenter();
        // Level 12 is past the configured unlock level of 11, so the countdown below runs for an
        // unlocked challenge.
        _fx.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 12;
        Hub.HandleCountdown();
    }

    public void Dispose() => _fx.Dispose();

    private SWeeklyChallengeDataHub Hub => _center.PlayerDataHub.WeeklyChallengeDataHub;
    private SWeeklyChallengeLocalData L => Hub.LocalData;
    private int Gold => _fx.Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;

    private SWeeklyChallengeButtonBehaviour Button(bool justOpened)
    {
        // The flag has to be set before Initialize, because with true Initialize itself claims a
        // checkpoint that is due.
        RareDudaVur.IsUserJustOpenedApp.value = justOpened;
        var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(_fx.Data.Engine, "Home", 0);
        var button = WeeklyChallengeKit.BuildButton(canvas.RectTransform!);
        button.Initialize();
        return button;
    }

    /// <summary>A won level's keys as the player-data processor adds them.</summary>
    private void Win(int keys) => L.TotalCollectedSpecialObjectCount.value += keys;

    [Fact]
    public void TwelveKeysAtOnce_TowardACheckpointOfFive_PayItOnce_AndTheSequenceGoesOn()
    {
        var button = Button(justOpened: false);
        int gold = Gold, steps = 0;
        Brackwood.UI.SSequenceManager.StepToNextSequence.Subscribe(() => steps++);
        Win(12);
        // The gold is paid inside this call, before a frame is stepped; the twelve frames after it
        // let the bar run and the sequence move on.
        _center.SequenceDefineDataHub.Get(Brackwood.UI.SSequenceDefineEnumType.WeeklyChallengeSequence)!.OnSequenceStarted.Raise(Brackwood.UI.SSequenceDefineEnumType.WeeklyChallengeSequence);
        // Paid with its mark as the step starts: the frame's end writes both, before the bar fills.
        Assert.Equal((gold + 50, 5), (Gold, L.LastRewardClaimedCollectAmount.value));
        _fx.Data.Game.Step(12);

        Assert.Equal(gold + 50, Gold);
        Assert.Equal((1, 5, 12), (L.CurrentCheckpointIndex.value, L.LastRewardClaimedCollectAmount.value, L.CurrentProgressedCollectCount.value));
        Assert.Equal(1, steps);
        // The bar now shows the next checkpoint: 7 of 10.
        Assert.Equal(0.7f, button.Fill, 3);
        Assert.Equal("7/10", button._progressBarText!.Value);
    }

    [Fact]
    public void OpeningTheGame_AfterAWinWhoseKeysWereNotShown_PaysAtMostOneCheckpoint()
    {
        Win(40);
        int gold = Gold;
        Button(justOpened: true);
        Assert.Equal(gold + 50, Gold);
        // 40 keys would cover the whole chain (5 + 10 + 20 = 35), yet opening pays the first 50
        // and stops, while the shown count jumps to 40.
        Assert.Equal((1, 5, 40), (L.CurrentCheckpointIndex.value, L.LastRewardClaimedCollectAmount.value, L.CurrentProgressedCollectCount.value));
    }

    [Fact]
    public void FastPlay_GrantsAReachedCheckpointOnce_AndMovesShownAndLastClaimByItsRequirement()
    {
        var button = Button(justOpened: false);
        Win(7);
        int gold = Gold;
        button.GrantCheckpointRewardInstant();
        // The first call used 5 of the 7 keys; the 2 left are short of the next 10, so this one
        // pays nothing and the shown count stays at 5.
        button.GrantCheckpointRewardInstant();
        Assert.Equal(gold + 50, Gold);
        Assert.Equal((1, 5, 5), (L.CurrentCheckpointIndex.value, L.LastRewardClaimedCollectAmount.value, L.CurrentProgressedCollectCount.value));
    }

    [Fact]
    public void WhileLocked_TheButtonShowsNoProgress_AndClaimsNothing()
    {
        // Level 3 is below the unlock level, so the 9 keys, enough for the first checkpoint, must
        // change neither the gold nor the shown count.
        _fx.Records.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 3;
        Win(9);
        int gold = Gold;
        var button = Button(justOpened: true);
        button.ShowProgress();
        button.GrantCheckpointRewardInstant();
        _fx.Data.Game.Step(12);
        Assert.False(button.IsUnlocked);
        Assert.Equal(gold, Gold);
        Assert.Equal(0, L.CurrentProgressedCollectCount.value);
    }
}
