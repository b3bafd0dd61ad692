using System.Globalization;
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine.Rendering;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Board;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

/// <summary>Fixture levels of the blocking mechanics: two goals (apples, cups), two plain groups and the mechanic's entry.</summary>
internal static class BlockerFixture
{
    public static FixtureContent Level(SpecialObjectType type, int count, bool threeGoals = false) => CollectibleFixture.Content((7, FixtureContent.Level(7, 400,
        FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6, goal: true), FixtureContent.Regular("Bell", 6, goal: threeGoals),
        FixtureContent.Regular("Book", 6), CollectibleFixture.Special(type, count))));

    /// <summary>Starts the level as a player who has seen the mechanic's tutorial (its walkthrough would hold the board).</summary>
    public static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, SpecialObjectType type) =>
        CollectibleFixture.Start(content, before: () => LevelRecords.MarkTutorialShown((int)type));

    public static T Handler<T>(GameScene scene) where T : LevelItemHandler => scene.LevelBehaviour!.GetHandler<T>()!;

    /// <summary>Some object of the board, to stand for the merged middle of a triple.</summary>
    public static MergeableObject AnyMergeable(GameScene scene) => scene.LevelBehaviour!.AllObjects.OfType<BasicObject>().First();
}
