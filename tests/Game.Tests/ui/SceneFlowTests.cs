/*
 * Checks what decides the player's way between levels: when the menu and end screen open, which
 * transition visual shows, how the sequence chain runs, how long the frame-rate wait lasts and
 * which player id is read from storage. Rules builds a data hub with fixed answers, while
 * SequenceBed sets up a working SSequenceManager on its own TestHost. Steps and speed-ups reach
 * the manager through static signals on SSequenceManager, so tests raise them on the type and not
 * on the bed's instance.
 */
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class SceneFlowTests
{
    /// <summary>
    /// Fills the hub from the arguments and skips Initialize, so a test sees the thresholds it
    /// names. The delegates return captured arguments and therefore answer the same on every call.
    /// </summary>
    private static SSceneDataHub Rules(int returnAt, bool endScreen = false, bool nextFeature = false, int level = 1, params (int id, int at)[] unlocks)
    {
        var hub = new SSceneDataHub();
        hub.ApplyConfigData(new SceneConfigData { ReturnToMenuAt = returnAt, ShowEndScreenUntilMenu = endScreen });
        hub.IsNextFeatureActive = () => nextFeature;
        hub.LevelIndex = () => level;
        hub.PowerUpUnlocks = () => unlocks.Select(u => new PowerUpUnlock(u.id, u.at)).ToList();
        return hub;
    }

    [Fact]
    public void Menu_and_end_screen_rules()
    {
        using var host = new TestHost();
        var r = Rules(5);
        Assert.False(r.CanISeeMenu(4));
        Assert.True(r.CanISeeMenu(5));
        Assert.Equal([false, true], new[] { 4, 5 }.Select(r.CanISeeEndScreen));
        // Level 1 is far below the threshold of 5, so only the flag can explain a true result; the
        // next line isolates the next-feature delegate in the same way.
        Assert.True(Rules(5, endScreen: true).CanISeeEndScreen(1));
        Assert.True(Rules(5, nextFeature: true).CanISeeEndScreen(1));
    }

    [Fact]
    public void The_built_in_scene_document_parses_when_the_remote_one_is_empty()
    {
        using var host = new TestHost();
        var hub = new SSceneDataHub();
        // ApplyConfigData is not called here, so the 3 must come from what Initialize loads.
        hub.Initialize();
        Assert.Equal(3, hub.ReturnToMenuAt);
    }

    private static readonly (int, int)[] FourPowerUps = [(1, 3), (2, 6), (3, 10), (4, 15)];

    /// <summary>
    /// A null expectation leaves the visual open and only rules out Data_Refresh and Pvp. With
    /// unlocks at 3, 6, 10 and 15, level 2 lies before the first, so both directions use default
    /// loading; level 7 is one past the second unlock, which pins the game visual to Tip_Vacuum;
    /// level 17 is two past the last, and nothing is pinned.
    /// </summary>
    [Theory]
    [InlineData(2, TransitionVisualType.DefaultLoading, TransitionVisualType.DefaultLoading)]
    [InlineData(7, TransitionVisualType.Tip_Vacuum, TransitionVisualType.DefaultLoading)]
    [InlineData(15, TransitionVisualType.Tip_Freezer, null)]
    [InlineData(16, TransitionVisualType.Tip_Freezer, null)]
    [InlineData(17, null, null)]
    public void Transition_visuals_follow_the_power_up_unlocks(int level, TransitionVisualType? game, TransitionVisualType? menu)
    {
        using var host = new TestHost();
        var r = Rules(3, level: level, unlocks: FourPowerUps);
        // Repeated calls on one hub must keep a pinned visual stable, and they give an open one
        // twenty chances to turn up a forbidden type.
        for (int i = 0; i < 20; i++)
        {
            var g = r.GetNextTransitionTypeForGameScene();
            var m = r.GetNextTransitionTypeForMenuScene();
            if (game is { } gt) Assert.Equal(gt, g); else Assert.DoesNotContain(g, new[] { TransitionVisualType.Data_Refresh, TransitionVisualType.Pvp });
            if (menu is { } mt) Assert.Equal(mt, m); else Assert.DoesNotContain(m, new[] { TransitionVisualType.Data_Refresh, TransitionVisualType.Pvp });
        }
    }

    private sealed class SequenceBed : IDisposable
    {
        public readonly TestHost Test = new();
        public readonly SSequenceManager Manager;
        public readonly SSequenceDefineDataHub Hub = new();
        public readonly List<SSequenceDefineEnumType> Started = new();
        public int Ended;

        public SequenceBed(bool star = true, bool level = true, SSequenceDefineEnumType[]? order = null)
        {
            using var scope = GameEngine.Enter(Test.Engine);
            var config = GameConfigValuesData.Asset;
            config.elements.First(e => e.KeyName == "EnableStarChest").boolValue = star;
            config.elements.First(e => e.KeyName == "EnableLevelChest").boolValue = level;
            // Null keeps the hub's own order, while an empty array really empties the list; the
            // empty-chain test relies on that difference.
            if (order != null)
            {
                Hub.SequenceOrderList.Clear();
                Hub.SequenceOrderList.AddRange(order.Select(t => new SSequenceDefine(t)));
            }
            // Must follow the replacement of the list, because listeners belong to the individual
            // SSequenceDefine objects. A listener also makes a sequence count as played: without
            // one the manager passes it by.
            foreach (var s in Hub.SequenceOrderList) s.OnSequenceStarted.Register(Started.Add);
            Manager = new SceneObject("Sequences").AddComponent<SSequenceManager>();
            Manager.DataHub = Hub;
            Manager.Initialize();
            Manager.OnSequencesEnded += () => Ended++;
        }

        /// <summary>
        /// GoToNextSequence starts the first sequence and each raise moves on by one, so with three
        /// sequences the third raise ends the chain. The cap of ten makes a chain that never ends
        /// fail an assertion instead of hanging.
        /// </summary>
        public List<SSequenceDefineEnumType> PlayAll()
        {
            Manager.GoToNextSequence();
            for (int i = 0; i < 10 && Ended == 0; i++) SSequenceManager.StepToNextSequence.Raise();
            return Started;
        }

        public void Dispose() => Test.Dispose();
    }

    [Theory]
    [InlineData(false, true, new[] { SSequenceDefineEnumType.LevelEarnings, SSequenceDefineEnumType.LevelChestSequence, SSequenceDefineEnumType.WeeklyChallengeSequence })]
    [InlineData(true, false, new[] { SSequenceDefineEnumType.LevelEarnings, SSequenceDefineEnumType.StarChestSequence, SSequenceDefineEnumType.WeeklyChallengeSequence })]
    [InlineData(false, false, new[] { SSequenceDefineEnumType.LevelEarnings, SSequenceDefineEnumType.WeeklyChallengeSequence })]
    public void Chest_sequences_are_skipped_by_their_switches(bool star, bool level, SSequenceDefineEnumType[] expected)
    {
        using var bed = new SequenceBed(star, level);
        Assert.Equal(expected, bed.PlayAll());
        Assert.Equal(1, bed.Ended);
    }

    [Fact]
    public void With_both_chests_off_and_last_the_chain_ends_without_reading_past_the_list()
    {
        // Both skipped chests stand at the tail, so the search for a playable sequence after
        // LevelEarnings reaches the end of the list, which must count as one normal end.
        using var bed = new SequenceBed(false, false, [SSequenceDefineEnumType.LevelEarnings, SSequenceDefineEnumType.StarChestSequence, SSequenceDefineEnumType.LevelChestSequence]);
        Assert.Equal([SSequenceDefineEnumType.LevelEarnings], bed.PlayAll());
        Assert.Equal(1, bed.Ended);
    }

    [Fact]
    public void Speed_up_lasts_until_the_next_sequence_and_stop_ends_the_chain_at_normal_speed()
    {
        using var bed = new SequenceBed();
        var time = bed.Test.Engine.Time;
        SSequenceManager.SpeedUpCurrentSequence.Raise();
        Assert.Equal(1f, time.TimeScale);
        bed.Manager.GoToNextSequence();
        SSequenceManager.SpeedUpCurrentSequence.Raise();
        Assert.Equal(3f, time.TimeScale);
        SSequenceManager.StepToNextSequence.Raise();
        Assert.Equal(1f, time.TimeScale);
        // Speeds up the second sequence so that StopSequence has a raised scale to reset.
        SSequenceManager.SpeedUpCurrentSequence.Raise();
        bed.Manager.StopSequence();
        Assert.Equal(1f, time.TimeScale);
        // After a stop this step must start nothing. The two recorded starts come from
        // GoToNextSequence and the earlier step, and Ended stays 0 because a stop is not reported
        // as an end.
        SSequenceManager.StepToNextSequence.Raise();
        Assert.Equal(2, bed.Started.Count);
        Assert.Equal(0, bed.Ended);
    }

    [Fact]
    public void An_empty_list_ends_at_once_after_starting_and_a_sequence_nobody_plays_is_passed()
    {
        using (var bed = new SequenceBed(order: []))
        {
            int started = 0;
            bed.Manager.OnSequencesStarted += () => started++;
            bed.Manager.GoToNextSequence();
            Assert.Equal((1, 1), (started, bed.Ended));
        }
        using var host = new TestHost();
        // Built by hand because SequenceBed would put a listener on each sequence, and this case
        // needs a default list without them.
        var manager = new SceneObject("Sequences").AddComponent<SSequenceManager>();
        manager.DataHub = new SSequenceDefineDataHub();
        manager.Initialize();
        int ended = 0;
        manager.OnSequencesEnded += () => ended++;
        manager.GoToNextSequence();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Frame_rate_wait_ends_early_when_fast_when_steady_and_times_out_when_jumpy()
    {
        using var host = new TestHost(frameDelta: 1f / 30f);
        (bool reached, bool timedOut, long frames) Run(Func<long, float> frame)
        {
            var wait = new FPSStabilization();
            bool reached = false, timedOut = false;
            wait.OnTargetReached += () => reached = true;
            wait.OnTimeout += () => timedOut = true;
            var o = new SceneObject("Fps").AddComponent<FpsHost>();
            long start = host.Engine.Time.FrameCount;
            o.StartRoutine(wait.Wait(() => frame(host.Engine.Time.FrameCount)));
            host.Host.RunUntil(() => reached || timedOut, 2000);
            return (reached, timedOut, host.Engine.Time.FrameCount - start);
        }
        var fast = Run(_ => 1f / 60f);
        Assert.True(fast.reached && !fast.timedOut && fast.frames <= 2, $"fast ended after {fast.frames} frames");
        var steady = Run(_ => 1f / 30f);
        Assert.True(steady.reached && steady.frames is >= 29 and <= 32, $"steady ended after {steady.frames} frames");
        // Alternates 0.1 s and 0.025 s, so the frame time never settles. The timeout is expected
        // near 450 frames, which is 15 s at the host's step of 1/30 s.
        var jumpy = Run(f => f % 2 == 0 ? 1f / 10f : 1f / 40f);
        Assert.True(jumpy.timedOut && !jumpy.reached);
        Assert.InRange(jumpy.frames, 440, 460);
    }

    /// <summary>
    /// Adds nothing to Behaviour; it gives the wait a component to run its routine on.
    /// </summary>
    private sealed class FpsHost : Behaviour { }

    [Fact]
    public void The_loading_screen_shows_the_stored_player_id_or_nothing()
    {
        using var host = new TestHost();
        using var log = new LogCapture(LogLevel.Error);
        Vessick.Pendrel.Package.Core.SPrefs.SetString(PlayerIdTextField.RecordKey, "{\"PlayFabID\":\"A1B2\"}");
        Assert.Equal("A1B2", PlayerIdTextField.ReadId());
        // Valid JSON without the PlayFabID key must give an empty string and a logged error, not
        // an exception.
        Vessick.Pendrel.Package.Core.SPrefs.SetString(PlayerIdTextField.RecordKey, "{\"Other\":1}");
        Assert.Equal("", PlayerIdTextField.ReadId());
        Assert.True(log.Any("Error while getting PlayFabId: "));
    }
}
