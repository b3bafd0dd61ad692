/*
 * Plays a level that carries keys through the headless fixture and checks when the weekly
 * challenge hands them out. Road builds the content, CollectibleFixture.Start opens the level at
 * WeeklyChallengeGate.UnlocksAt, and its callback prepares the event state. One test then taps its
 * way through the key hint and reads the static records the taps leave behind; the other only
 * counts the keys on the board for different states of the gate.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tests.LiveEvents.Renovation;

namespace Brackwood.Tests.Items;

public class WeeklyKeyTests
{
    // Eleven plain levels; the weekly challenge unlocks at the eleventh, which carries three keys.
    private static FixtureContent Road(int keys) => CollectibleFixture.Content(Enumerable.Range(1, 11).Select(n => (n, FixtureContent.Level(n, 300,
        n == 11
            ? [FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6), CollectibleFixture.Special(SpecialObjectType.Key, keys)]
            : [FixtureContent.Regular("Apple", 3, goal: true)]))).ToArray());

    [Fact]
    public void On_the_unlock_level_three_keys_are_spotlit_and_the_board_waits_until_all_are_tapped()
    {
        using var content = Road(3);
        var (kit, scene, player) = CollectibleFixture.Start(content, WeeklyChallengeGate.UnlocksAt, static () => RunningLiveEvents.Start("weekly"));
        using var _ = kit;
        var keys = CollectibleFixture.OnBoard<KeyObject>(scene);
        Assert.Equal(3, keys.Count);
        var handler = scene.LevelBehaviour!.GetHandler<WeeklyKeyItemHandler>()!;
        var tutorial = (WeeklyItemTutorial)handler.Tutorial!;
        Assert.Equal(3, tutorial.Targets.Count);
        Assert.All(CollectibleFixture.OnBoard<BasicObject>(scene), static o => Assert.False(o.IsSelectable));

        for (int i = 0; i < 3; i++)
        {
            // The player must pick a key by itself, since nothing else is selectable while the
            // hint runs.
            var chosen = Assert.IsType<KeyObject>(player.ChooseTarget());
            Assert.True(player.Tap(chosen));
            kit.StepSeconds(0.2f);
            // After the first and second tap every basic object is still locked; after the third
            // (i = 2) at least one must be selectable again.
            Assert.Equal(i < 2, CollectibleFixture.OnBoard<BasicObject>(scene).All(static o => !o.IsSelectable));
        }

        // The footer the hint hid comes back as built: each button's name along its bottom, under its picture.
        kit.StepSeconds(1f);
        var buttons = kit.Engine.FindObjectsOfType<PowerUpButtonUIView>();
        Assert.Equal(4, buttons.Count);
        foreach (var b in buttons)
        {
            var face = b.GetActionTargetTransform()!;
            var name = face.SceneObject.GetComponentInChildren<Brackwood.Engine.UI.Text>()!;
            var picture = face.Find("Icon") as Brackwood.Engine.UI.RectTransform;
            Assert.Equal(ItemNames.PowerUp(b._powerUpType), name.Value);
            Assert.True(name.RectTransform.Height < PowerUpFooterLayout.ButtonSize.Y / 2, $"{name.Value} fills the button");
            // Screen Y grows downward, so the name's top edge has to lie at or below the picture's
            // bottom edge, with half a unit of tolerance.
            Assert.True(name.RectTransform.ScreenRect.Y >= picture!.ScreenRect.Bottom - 0.5f, $"{name.Value} sits under its picture's lower edge");
        }
        // The watched mark must be stored by now, because the retry below reads it through the
        // same static records.
        Assert.Contains(WeeklyItemTutorial.WatchedName, LevelRecords.ItemHandler.WatchedTutorials);
        Assert.Equal(3, LevelRecords.Gameplay.CurrentSpecialItems[(int)SpecialObjectType.Key].ItemUsageCount);
        Assert.Equal(3, CollectedEventItems.Keys);

        // A retry of the level: the hint was watched, so the keys come without it and the board is free at once.
        var again = new SceneObject("Again").AddComponent<WeeklyKeyItemHandler>();
        // This handler is new and has no tutorial of its own yet, so only the stored mark can keep
        // the hint away.
        again.CheckTutorial();
        Assert.False(again.IsThereATutorial);
    }

    [Theory]
    [InlineData(false, false, 0)]   // a board without player records and without the switch has no challenge
    [InlineData(true, false, 2)]    // the switch opens it there
    [InlineData(true, true, 0)]     // with the records, every checkpoint of the week is claimed
    public void Keys_show_only_while_the_challenge_is_open(bool forced, bool allClaimed, int expected)
    {
        using var content = Road(2);
        var (kit, scene, _) = CollectibleFixture.Start(content, WeeklyChallengeGate.UnlocksAt, () =>
        {
            // The switch is static, so each row sets it, false included, and no value carries over
            // from an earlier row.
            WeeklyChallengeGate.ForcedOpen = forced;
            // Without claimed checkpoints no record objects are made, and the switch alone
            // decides: 0 keys when off, both keys when on.
            if (!allClaimed) return;
            var records = new SceneObject("LocalDataSystem").AddComponent<Brackwood.Data.LocalDataSystem>();
            records.Initialize();
            var center = new SceneObject("SDataHubCenter").AddComponent<Brackwood.Data.SDataHubCenter>();
            center.Initialize();
            center.InitForConfig();
            // An index of -1 marks the week as fully claimed. The switch is on in this row too, so
            // the expected 0 shows that the records outrank it.
            records.WeeklyChallengeDataProvider.Data.CurrentCheckpointIndex.value = -1;
        });
        using var __ = kit;

        Assert.Equal(expected, CollectibleFixture.OnBoard<KeyObject>(scene).Count);
    }
}
