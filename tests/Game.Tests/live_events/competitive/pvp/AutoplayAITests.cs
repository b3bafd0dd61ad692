/*
 * Plays whole matches with the automatic opponent on a real game scene, to check that its strength
 * settings and its random seed decide how it plays. Match builds the board from a JSON level,
 * waits until it has spawned, hooks up counters for taps and merges, and then starts the opponent
 * in its play state. The tests advance time with PlayFor and read the scene's result and those
 * counters. The last test bypasses play and puts the opponent into the fail state directly.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents.Pvp;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LiveEvents.Pvp;

public class AutoplayAITests
{
    private static readonly string[] Kinds = ["Apple", "Cup", "Book", "Bell", "Donut", "Lamp", "Vase", "Mug"];

    /// <summary>A fixture board of eight kinds, three each, and an opponent of one strength on it.</summary>
    private sealed class Match : IDisposable
    {
        public Match(AIParams strength, int seed)
        {
            Kit = new BoardKit(1, templates: false);
            var document = new LevelConfigData(PvpLevelGenerator.Tag, 600, 1, LevelConfigDataType.Json,
                Kinds.Select(k => (ObjectLevelData)new BasicObjectLevelData(k, 3, isMissionOrder: true)).ToList());
            // The start source is static configuration that the scene builder picks up, so mode
            // and document must both be set before Build is called.
            GameModeConfiguration.StartSourceModeConfig.StartSourceMode = LevelStartSourceMode.Json;
            GameModeConfiguration.StartSourceModeConfig.Json = JsonSerializer.Serialize(document, LevelConfigDataJsonSerializerSettings.Create());
            Scene = GameSceneBuilder.Build(Kit.Engine, new GameSceneOptions { ContentRoot = RepoPaths.Content });
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(Kit.Host);
            // Spawning needs real time as well as engine steps, hence the short sleep. The loop
            // ends on a spawn, on a failure, or when the real or the game time limit is reached.
            while (!Scene.IsSpawned && Scene.Failure is null && clock.Elapsed < HangGuard.Limit && !over()) { Kit.Step(); Thread.Sleep(1); }
            Assert.Null(Scene.Failure);
            Kit.StepSeconds(1.5f);
            // Hooked up before the opponent exists, so its first tap is already counted.
            Scene.LevelBehaviour!.LevelObjectsManager!.OnObjectClicked += g => Taps.Add(g);
            Scene.LevelBehaviour.LevelObjectsManager.OnMergeCompleted += _ => Merges++;

            var model = new PlayerModel(new Player(PlayerType.PvpAI, "Rival"), 0);
            model.SetLevelBehaviour(Scene.LevelBehaviour);
            // The same strength in each slot makes the outcome independent of the difficulty that
            // gets picked.
            var difficulty = new AIDifficultyData { Easy = strength, Medium = strength, Hard = strength, SuperHard = strength, UltraHard = strength };
            AI = new Brackwood.Engine.SceneObject("AutoplayAI").AddComponent<AutoplayAI>();
            // Set before Initialize and before play starts, so that the opponent's choices come
            // from this seed.
            AI.Random = new Random(seed);
            AI.EyePosition = new Vector3(0, 60, -8);
            AI.Initialize(model, difficulty, 0, [new PvpRewardData { Step = 3 }]);
            AI.SetObjectsUnclickable();
            AI.Ready();
            AI.SetState(new PlayState(AI));
        }

        public BoardKit Kit { get; }
        public GameScene Scene { get; }
        public AutoplayAI AI { get; }
        public List<string> Taps { get; } = new();
        public int Merges { get; private set; }

        /// <summary>Plays until the board is cleared or the bar has filled, at most the given seconds.</summary>
        public void PlayFor(float seconds)
        {
            // Ends early once the scene has a result; 60 seconds are at most 120 steps. The second
            // added after the loop runs whether or not a result came.
            for (float t = 0; t < seconds && Scene.Result is null; t += 0.5f) Kit.StepSeconds(0.5f);
            Kit.StepSeconds(1f);
        }

        public void Dispose() => Kit.Dispose();
    }

    /// <summary>
    /// Misclicks, revives, vacuum and undo are set to zero, which leaves the scan, bullseye and
    /// risk rates to tell a strong opponent from a weak one.
    /// </summary>
    private static AIParams Strength(float scan, float bullseye, float risk, float interval = 0.4f) => new()
    {
        ObjectSearchInterval = interval, CollectTime = 0.3f, ScanIntelligence = scan, BullseyeRate = bullseye, RiskRate = risk,
        MisClickChance = 0, ReviveChance = 0, VacuumChance = 0, UndoChance = 0, MaxReviveCount = 1, PowerUpDecisionTime = 0.5f,
    };

    [Fact]
    public void A_strong_opponent_clears_its_board_by_aiming_at_what_its_bar_needs_and_speeds_up_as_it_empties()
    {
        using var match = new Match(Strength(scan: 1, bullseye: 1, risk: 0), seed: 5);
        match.PlayFor(60);
        Assert.Equal(LevelEndResult.Won, match.Scene.Result);
        Assert.Equal(Kinds.Length, match.Merges);
        // Eight kinds of three are 24 objects, so 24 taps leave no room for a wasted one.
        Assert.Equal(Kinds.Length * 3, match.Taps.Count); // every tap took a wanted object: no bar ever filled
        // Strength starts the interval at 0.4; the 3 is the number of decimals compared.
        Assert.Equal(0.3f, match.AI.Params.ObjectSearchInterval, 3); // down to its floor as the board emptied
    }

    [Fact]
    public void A_weak_opponent_that_taps_at_random_fills_its_bar_and_loses()
    {
        // The seed is the one the strong opponent wins with, so the loss comes from the rates and
        // not from another draw.
        using var match = new Match(Strength(scan: 1, bullseye: 0, risk: 1), seed: 5);
        match.PlayFor(60);
        Assert.Equal(LevelEndResult.LostBySpace, match.Scene.Result);
        Assert.True(match.Merges < Kinds.Length, $"{match.Merges} merges");
    }

    [Fact]
    public void The_same_seed_plays_the_same_match_and_another_seed_another()
    {
        // Rates between 0 and 1 leave real choices to the random source, which fixed rates might
        // hide. The tap list is a plain list and can still be read after its match is disposed.
        List<string> Play(int seed)
        {
            using var match = new Match(Strength(scan: 0.6f, bullseye: 0.8f, risk: 0.3f), seed);
            match.PlayFor(30);
            return match.Taps;
        }

        var first = Play(11);
        Assert.Equal(first, Play(11));
        Assert.NotEqual(first, Play(12));
    }

    [Fact]
    public void A_full_bar_rolls_the_revive_chance_while_early_revives_remain()
    {
        using var match = new Match(Strength(scan: 1, bullseye: 1, risk: 0), seed: 1);
        // A chance of 1 makes the roll certain, so the second refusal can only come from the spent
        // revive count, which is 1.
        match.AI.Params.ReviveChance = 1;
        var fail = new FailState(match.AI);
        match.AI.SetState(fail);
        Assert.True(fail.Revived);
        Assert.False(match.AI.IsPlaying);
        // Entering the same state object again makes it decide anew, while the count of spent
        // revives lives outside that state.
        match.AI.SetState(fail);
        Assert.False(fail.Revived); // the only early revive is spent
    }
}
