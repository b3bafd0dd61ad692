/*
 * Checks the in-level display at three portrait sizes by loading a real level and comparing screen
 * rectangles. The scene is stepped until it has spawned, and the layout is then forced, because
 * the rectangles mean nothing before that. Board edges are taken from the world bounds of two rim
 * meshes, projected through the scene's camera, so they can be compared with the UI's own
 * rectangles. The goal cards and the visible texts are measured in the same laid-out scene.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LevelFlow;

public class InLevelDisplayLayoutTests
{
    /// <summary>Screen pixels under the board's near rim kept clear for the bar.</summary>
    private const float BarBand = 0.09f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    public void The_header_and_footer_leave_the_board_and_the_bar_clear_and_every_text_fits_its_box(int w, int h)
    {
        // The screen size is set before the scene is built, so the camera and the UI start out
        // with the size under test.
        using var kit = new BoardKit(templates: false);
        kit.Engine.Screen.Width = w;
        kit.Engine.Screen.Height = h;
        var scene = GameSceneBuilder.Build(kit.Engine, new GameSceneOptions { LevelIndex = 159, ContentRoot = RepoPaths.Content });
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var over = Brackwood.AutoPlay.AutoPlaySession.GameTimeOver(kit.Host);
        // Waiting ends on a spawn, a reported failure, the wall-clock limit or the game-time
        // limit, so a stuck load fails at the assert below instead of hanging. The short sleep
        // gives other threads time to run between steps.
        while (!scene.IsSpawned && scene.Failure is null && clock.Elapsed < HangGuard.Limit && !over()) { kit.Step(); Thread.Sleep(1); }
        Assert.True(scene.IsSpawned, scene.Failure ?? "the level never spawned");
        kit.Step(2);
        UiSystem.For(kit.Engine).EnsureLayout();

        var ui = kit.Engine.FindObjectsOfType<NewInGameUIManager>().Single();
        var header = ((RectTransform)ui.Header!.Transform).ScreenRect;
        var footer = ((RectTransform)ui.Footer!.Transform).ScreenRect;
        // The board's rims on screen: the far one under the header, the near one with the bar's band above the footer.
        var cam = scene.Camera!;
        // Screen Y grows downwards, so the smallest projected Y of the eight corners is the top
        // edge and the largest is the bottom edge.
        float Top(string name) => Corners(scene, name).Min(p => cam.WorldToScreenPoint(p).Y);
        float Bottom(string name) => Corners(scene, name).Max(p => cam.WorldToScreenPoint(p).Y);
        Assert.True(header.Bottom <= Top("RimFar"), $"the header ends at {header.Bottom}, the board starts at {Top("RimFar")}");
        // BarBand is multiplied by the screen height: at 960 high, the footer must start at least
        // 86.4 pixels below the near rim.
        Assert.True(footer.Y >= Bottom("RimNear") + BarBand * h, $"the footer starts at {footer.Y}, the board ends at {Bottom("RimNear")}");

        // One card per goal (the goal groups and the goal mechanics' own), inside the header and side by side.
        var cards = ui.Header.MissionItemsSectionUIView!.AllMissionCards.Select(c => ((RectTransform)c.Transform).ScreenRect).ToList();
        var level = scene.Level!;
        // Goal entries that share a composite key count once, while each goal special counts by
        // itself.
        int goals = level.RegularEntries.Where(static e => e.IsMissionOrder).Select(Brackwood.Level.Extensions.CreateCompositeKeyForGroupName).Distinct().Count()
            + level.SpecialEntries.Count(static e => Brackwood.Level.LevelConfigValidator.IsGoalSpecial(e.SpecialType));
        Assert.True(goals >= 4, "level 159 has at least four goals");
        Assert.Equal(goals, cards.Count);
        Assert.All(cards, c => Assert.True(c.X >= 0 && c.Right <= w && c.Y >= header.Y && c.Bottom <= header.Bottom, $"card {c} leaves the header {header}"));
        // Comparing neighbours is enough only because the cards are expected in left-to-right
        // order.
        for (int i = 1; i < cards.Count; i++) Assert.True(cards[i].X >= cards[i - 1].Right, "cards overlap");

        foreach (var t in ui.GetComponentsInChildren<Text>(includeInactive: false))
        {
            if (t.Value.Length == 0) continue;
            var layout = t.Layout;
            var box = t.RectTransform.Rect;
            // Half a unit of slack absorbs rounding. Truncation is checked separately, since a
            // text that was cut short could still measure inside its box.
            Assert.True(layout.Width <= box.Width + 0.5f && layout.Height <= box.Height + 0.5f && !layout.Truncated,
                $"'{t.Value}' ({layout.Width}x{layout.Height}) does not fit its box {box.Width}x{box.Height}");
        }
    }

    private static IEnumerable<Vector3> Corners(GameScene scene, string name)
    {
        var r = scene.SceneObject.GetComponentsInChildren<MeshRenderer>().Single(m => m.SceneObject.Name == name);
        var b = r.WorldBounds;
        // The three low bits of i pick min or max for X, Y and Z: i = 5 gives max X, min Y, max Z.
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }
}
