/*
 * Tests the boosters a player picks before a level: StartPowerupManager plays the selected ones
 * through the level's booster handler and then runs a continuation. Setup builds a small board and
 * gives the manager its handler and booster list as delegates, so a test only has to set the
 * selection flags and call ExecuteStartPowerups.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.Tests.Level;
using Xunit;

namespace Brackwood.Tests.Board;

public sealed class StartBoosterTests
{
    /// <summary>
    /// Offsets are centred on zero with a spacing of 6, so a single booster stands in the middle
    /// and two stand at -3 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -3f, 3f })]
    public void Boosters_stand_side_by_side(int n, float[] offsets) =>
        Assert.Equal(offsets, Enumerable.Range(0, n).Select(i => StartPowerupManager.Offset(i, n)));

    private static (BarKit kit, StartPowerupManager manager, List<SBoosterZozaData> boosters) Setup()
    {
        // Nine objects: six junk J and three goal objects G. The goal is also registered as
        // required, so the disco ball can tell the two apart.
        var kit = new BarKit();
        kit.Add("J", 6);
        var goal = kit.Add("*G**Type1", 3, mission: true);
        kit.Init();
        kit.Registry.SetRequiredObjects(new LevelConfigData(1, 60, 0, LevelConfigDataType.Json, [new BasicObjectLevelData("G", 3, isMissionOrder: true)]));
        var boosters = new List<SBoosterZozaData> { new(SBoosterType.DiscoBall, 0), new(SBoosterType.ExtraTime, 1) };
        var manager = kit.Registry.SceneObject.AddComponent<StartPowerupManager>();
        manager.Handler = () => kit.Registry.levelBoostersHandler;
        manager.Boosters = () => boosters;
        manager.AddDefaults();
        return (kit, manager, boosters);
    }

    [Fact]
    public void Both_boosters_play_at_their_offsets_and_the_continuation_runs_once_when_both_effects_are_gone()
    {
        var (kit, manager, boosters) = Setup();
        using var _ = kit;
        foreach (var b in boosters) b.IsBoosterSelected.value = true;
        int done = 0;
        var handler = kit.Registry.levelBoostersHandler;
        manager.ExecuteStartPowerups(false, () => done++);
        Assert.Equal(2, handler.CreatedBoosterCount);
        Assert.Equal(-3f, handler.DiscoBall!.Transform.Position.X - handler.Transform.Position.X, 3);
        Assert.Equal(3f, handler.ExtraTime!.Transform.Position.X - handler.Transform.Position.X, 3);
        Assert.Contains(TimerSources.ExtraTime, kit.Board.Timer.Sources);
        Assert.Contains(TimerSources.Discoball, kit.Board.Timer.Sources);
        // Both effects still hold the timer, so the continuation has to wait until they are gone.
        Assert.Equal(0, done);
        kit.StepSeconds(3f);
        Assert.Equal(1, done);
        Assert.Empty(kit.Board.Timer.Sources);
        // The disco ball took two junk triples only (goal objects stay).
        Assert.Equal(3, kit.Registry.HowManyOnGround());
        Assert.All(kit.Registry.AllObjects, o => Assert.Equal("*G**Type1", o.ObjectGroupName));
        // A second call on the same manager does not run its continuation either, so the count
        // stays at 1.
        manager.ExecuteStartPowerups(false, () => done++);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The first case selects nothing. The second selects both boosters, but the tutorial level
    /// overrides the choice, so no booster is created and the timer is not held.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void No_booster_chosen_or_a_tutorial_level_runs_the_continuation_at_once(bool selected, bool tutorial)
    {
        var (kit, manager, boosters) = Setup();
        using var _ = kit;
        foreach (var b in boosters) b.IsBoosterSelected.value = selected;
        manager.IsTutorialLevel = () => tutorial;
        int done = 0;
        manager.ExecuteStartPowerups(true, () => done++);
        Assert.Equal(1, done);
        Assert.Equal(0, kit.Registry.levelBoostersHandler.CreatedBoosterCount);
        Assert.Empty(kit.Board.Timer.Sources);
    }
}
