/*
 * Tests how rewards fly across the screen as icons, and that the flight stays separate from the
 * grant. Requests raised through RewardParticleRaiser change the balance at once, while the icons
 * play later from a queue or immediately; RewardAnimationManager.Play only shows icons and grants
 * nothing. Each test builds its own RewardBed and moves time on with Step, since flights advance
 * and callbacks for landed icons run as frames pass.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

public class RewardFlightTests
{
    [Theory]
    // amount, time limit, bursts, icons: at most five icons in three bursts (5 / 3 = 1 each); a timed reward flies one.
    [InlineData(100, -1, 3, 3)]
    [InlineData(5, -1, 3, 3)]
    [InlineData(2, -1, 2, 2)]
    [InlineData(0, -1, 0, 0)]
    [InlineData(1, 3600, 1, 1)]
    public void A_flight_splits_its_icons_into_bursts_by_the_amount(int amount, int timeLimit, int bursts, int icons)
    {
        using var bed = new RewardBed();
        var particle = bed.Flight(SRewardTypeEnum.Coin).HandleParticle(new SRewardParticleDefineData
        {
            RewardData = new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = amount, TimeLimit = timeLimit },
        });
        Assert.Equal(bursts, particle.Bursts.Count);
        Assert.Equal(icons, particle.Bursts.Sum(b => b.Count));
    }

    [Fact]
    public void A_queued_request_is_granted_and_stored_at_once_and_flies_when_the_queue_plays_hurried_by_a_tap()
    {
        using var bed = new RewardBed();
        int started = 0, empty = 0, landed = 0;
        bed.Manager._onQueueStarted.AddListener(() => started++);
        bed.Manager._onQueueEmpty.AddListener(() => empty++);
        bed.Manager.StartRewardQueue();
        // Starting an empty queue does nothing, so neither a start nor a later end is counted for
        // it.
        Assert.Equal(0, started);

        int before = bed.Gold;
        foreach (var amount in new[] { 30, 20 })
            SRewardHandlingManager.RewardParticleRaiser.Raise(new SRewardParticleDefineData
            {
                RewardData = new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = amount },
                AddInQueue = true,
                RewardFrom = "Test",
                OnRewardLastParticleFinish = () => landed++,
            });
        // Both grants, 30 + 20, are in the balance before a single frame has run, and nothing is
        // left pending in the preferences, so a quit before the flight loses no gold.
        Assert.Equal(before + 50, bed.Gold);
        Assert.Equal(0, bed.Ui.Engine.Prefs.PendingCount);
        Assert.Empty(bed.Flight(SRewardTypeEnum.Coin).Flights);
        Assert.Equal(2, bed.Manager.QueueCount);

        bed.Manager.StartRewardQueue();
        Assert.Equal(1, started);
        // Queued requests play one after another: only the first has icons in the air, though both
        // were granted.
        Assert.Single(bed.Flight(SRewardTypeEnum.Coin).Flights);
        // A tap raises the engine's time scale, which lets both flights finish within the 20
        // frames stepped below.
        bed.Manager.PlayClickedToFastenUp();
        Assert.Equal(RareDudaVur.SequenceSpeedUpValue.value, bed.Ui.Engine.Time.TimeScale);
        bed.Step(20);
        Assert.Equal(2, landed);
        Assert.Equal(1, empty);
        // The speed-up ends with the queue; a time scale left raised would hurry everything else
        // in the game.
        Assert.Equal(1f, bed.Ui.Engine.Time.TimeScale);
        // Landing must not grant a second time, so the gold is still only 50 above the start.
        Assert.Equal(before + 50, bed.Gold);
    }

    [Fact]
    public void A_list_flies_reward_by_reward_from_start_places_in_turn_and_completes_with_the_last_icon_of_the_last()
    {
        using var bed = new RewardBed();
        var flights = bed.Manager.GetComponent<RewardAnimationManager>()!;
        var left = Ui.CreateElement("Left", bed.Ui.Canvas.RectTransform!, new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(-300, 0));
        var right = Ui.CreateElement("Right", bed.Ui.Canvas.RectTransform!, new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(300, 0));
        flights._particleStartPositions.AddRange([left, right]);
        int done = 0;
        flights.Play([], null, () => done++);
        // An empty list still completes, but on the next frame and not inside Play, so callers can
        // rely on the callback coming later.
        Assert.Equal(0, done);
        bed.Step();
        Assert.Equal(1, done);

        var coin = new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 10 };
        int gold = bed.Gold;
        flights.Play([coin, coin, coin], null, () => done++);
        bed.Step(2);
        // Sign against the screen middle at x = 270 turns each start place into -1 for left or 1
        // for right; the third coin wraps round to the first place.
        var started = bed.Flight(SRewardTypeEnum.Coin).Flights.Select(f => MathF.Sign(((RectTransform)f.Transform).ScreenRect.Center.X - 270)).ToList();
        Assert.Equal([-1, 1, -1], started);
        Assert.Equal(gold, bed.Gold);   // it only shows
        for (int i = 0; i < 20 && bed.Flight(SRewardTypeEnum.Coin).Flights.Count > 0; i++)
        {
            // Checked before each step: while any icon is still in the air, the count stays at 1
            // from the empty list above.
            Assert.Equal(1, done);
            bed.Step();
        }
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_reward_whose_type_has_no_flight_is_still_granted_and_nothing_waits_for_it()
    {
        using var bed = new RewardBed();
        SceneObject.Destroy(bed.Flight(SRewardTypeEnum.PowerUp).SceneObject);
        bed.Step();
        // The manager is initialized again once the flight object is gone, so the request below
        // meets a type with no flight behaviour.
        bed.Manager.Initialize();
        var magnet = bed.Records.PowerUpsSaveDataProvider.Data.MagnetPowerUp;
        int before = magnet.value;
        bool done = false;
        SRewardHandlingManager.RewardParticleRaiser.Raise(new SRewardParticleDefineData
        {
            RewardData = new SRewardData { RewardType = SRewardTypeEnum.PowerUp, IdentifierValue = (int)PowerUpType.Magnet, Amount = 2 },
            OnRewardLastParticleFinish = () => done = true,
        });
        Assert.Equal(before + 2, magnet.value);
        // No frame is stepped after the raise, so the finish callback must have run inside it;
        // waiting for an icon here would hang the caller.
        Assert.True(done);
    }
}
