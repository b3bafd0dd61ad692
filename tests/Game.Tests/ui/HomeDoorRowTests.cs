/*
 * Checks the home screen's row of level doors and the stickers that pop in with it. The nested Row
 * builds the controller in a UiBed, replaces its inputs with delegates and initializes it, so a
 * test only picks a level, a win flag, hardness values and a number of icons. Stepping the bed
 * then plays the sequence in which the finished door shuts and the row slides on to the next. The
 * sticker manager is also tested alone, its start and end callbacks counted against time.
 */
using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class HomeDoorRowTests
{
    /// <summary>
    /// Owns its bed, so disposing the row disposes the engine too. hardness maps a level number to
    /// its value; a level left out, or no map at all, counts as 0.
    /// </summary>
    private sealed class Row : IDisposable
    {
        public Row(int playerLevel, bool won, Dictionary<int, int>? hardness = null, int icons = 2)
        {
            Bed = new UiBed();
            using var _ = GameEngine.Enter(Bed.Engine);
            var canvas = Ui.CreateCanvas(Bed.Engine, "Home");
            Controller = HomeDoorRowKit.Build(canvas.RectTransform!, Vector2.Zero);
            // The delegates go in before Initialize and AfterInitialize, because the doors are
            // already chosen when those two return: the tests read ShownLevel without stepping a
            // frame.
            Controller.PlayerLevel = () => playerLevel;
            Controller.CameFromWonLevel = () => won;
            // Calls done at once, so no frame has to pass before a door knows its hardness.
            Controller.LoadDocument = (index, done) => done(new LevelConfigData { Tag = 1000 + index, Hardness = hardness?.GetValueOrDefault(index, 0) ?? 0 });
            Controller._newMenuManager!.Icons = () => Enumerable.Range(0, icons).Select(i => "icon" + i).ToList();
            Controller.Initialize();
            Controller.AfterInitialize();
        }

        public UiBed Bed { get; }
        public SHomeScreenDoorController Controller { get; }
        public float RowX => Controller._row!.AnchoredPosition.X;
        public void Dispose() => Bed.Dispose();
    }

    [Fact]
    public void After_a_win_the_row_shows_the_finished_door_then_moves_to_the_next_one()
    {
        // Level 12 (hard) was won, so the player is on 13 (normal).
        using var row = new Row(13, won: true, new() { [12] = 1 });
        var c = row.Controller;
        // The player is on 13 after a win, so the row starts one level back, with 12 as the
        // current door and 13 as the next.
        Assert.Equal(12, c.ShownLevel);
        Assert.Equal(LevelHardnessEnum.Hard, c.CurrentLevelDoor!.LevelHardnessEnum);
        Assert.Equal("12", c.CurrentLevelLuggage!.LevelText);
        Assert.Equal(LevelHardnessEnum.Normal, c.NextLevelDoor!.LevelHardnessEnum);
        Assert.Equal("13", c.NextLevelLuggage!.LevelText);
        Assert.Single(c._currentDoorViewList, d => d.SceneObject.ActiveSelf);

        row.Bed.StepSeconds(4f);
        Assert.True(c.CurrentLevelDoor.IsShut);
        Assert.True(c.HasMoved);
        // The row moves left by one door spacing; the last argument allows a difference of 1 unit.
        Assert.Equal(-HomeDoorRowKit.Spacing, row.RowX, 1f);
        Assert.True(c.NextLevelLuggage.SceneObject.ActiveSelf);
        Assert.Equal(2, c._newMenuManager!.Stickers.Count);
    }

    /// <summary>
    /// Without a win 13 is shown and the row stays at 0. With a win but no icons 12 is shown first,
    /// and the row must still slide to -Spacing rather than wait for stickers that do not come.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Without_a_won_level_it_stays_and_without_stickers_it_still_moves_on(bool won, int icons)
    {
        using var row = new Row(13, won, icons: icons);
        row.Bed.StepSeconds(4f);
        Assert.Equal(won ? 12 : 13, row.Controller.ShownLevel);
        Assert.Equal(won, row.Controller.HasMoved);
        Assert.Equal(won ? -HomeDoorRowKit.Spacing : 0f, row.RowX, 1f);
    }

    /// <summary>
    /// Only 1 and 2 change the look here; the values on either side of them, 3 and -1, fall back to
    /// Normal.
    /// </summary>
    [Theory]
    [InlineData(1, LevelHardnessEnum.Hard)]
    [InlineData(2, LevelHardnessEnum.VeryHard)]
    [InlineData(3, LevelHardnessEnum.Normal)]
    [InlineData(-1, LevelHardnessEnum.Normal)]
    public void The_door_look_follows_the_level_hardness(int hardness, LevelHardnessEnum look)
    {
        using var row = new Row(5, won: false, new() { [5] = hardness });
        var shown = Assert.Single(row.Controller._currentDoorViewList, d => d.SceneObject.ActiveSelf);
        Assert.Equal(look, shown.LevelHardnessEnum);
        // The luggage has a list of views of its own and must pick the same look as the door.
        Assert.Equal(look, Assert.Single(row.Controller._currentLuggageViewList, l => l.SceneObject.ActiveSelf).LevelHardnessEnum);
    }

    [Fact]
    public void Three_stickers_pop_in_one_after_another_with_one_start_and_one_end()
    {
        using var bed = new UiBed();
        NewMenuManager manager;
        using (GameEngine.Enter(bed.Engine))
        {
            var canvas = Ui.CreateCanvas(bed.Engine, "Home");
            manager = canvas.SceneObject.AddComponent<NewMenuManager>();
            manager.Icons = () => ["a", "b", "c"];
        }
        int starts = 0, ends = 0;
        manager.OnStickerSequenceStart = () => starts++;
        manager.OnStickerSequenceCompleted = () => ends++;
        using (GameEngine.Enter(bed.Engine)) Assert.True(manager.Execute(LevelHardnessEnum.Normal));
        float Scale(int i) => manager.Stickers[i].Pivot!.LocalScale.X;

        // Times count from Execute. At 0.38 s nothing has begun; at 0.48 s the start has been
        // raised and only the first sticker is growing.
        bed.StepSeconds(0.38f);
        Assert.Equal(0, starts);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0f, Scale(i)));
        bed.StepSeconds(0.1f);
        Assert.Equal(1, starts);
        Assert.True(Scale(0) > 0f && Scale(1) == 0f);
        bed.StepSeconds(0.5f); // 0.98 s: the third has started
        Assert.True(Scale(2) > 0f);
        Assert.Equal(0, ends);
        bed.StepSeconds(0.3f); // 1.28 s: grown at 1.1 s, the end comes 0.25 s later
        Assert.Equal(0, ends);
        // 1.4 s in all, just past the end due at 1.1 + 0.25 = 1.35 s.
        bed.StepSeconds(0.12f);
        Assert.Equal(1, ends);
        Assert.Equal(1, starts);
        Assert.All(manager.Stickers, s => Assert.InRange(s.Tilt, -40, 39));
    }
}
