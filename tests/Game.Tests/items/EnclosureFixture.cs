using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Items;

/// <summary>Enclosure fixture levels: the regular objects of the collectible fixture plus one enclosure entry.</summary>
internal static class EnclosureFixture
{
    public static FixtureContent Content(params string[] entries) => CollectibleFixture.Content((7, FixtureContent.Level(7, 400, entries)));

    /// <summary>Starts the level as a player who has seen the mechanic's first-time tutorial.</summary>
    public static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, SpecialObjectType type) =>
        CollectibleFixture.Start(content, before: () => LevelRecords.MarkTutorialShown((int)type));

    /// <summary>Every report of an object of the group collected outside the bar or in it, in order.</summary>
    public static List<NewObjectBase> Collected(GameScene scene, string group)
    {
        var seen = new List<NewObjectBase>();
        scene.LevelBehaviour!.LevelObjectsManager!.OnObjectCollected += (o, _) => { if (o.ObjectGroupName == group) seen.Add(o); };
        return seen;
    }

    public static PowerUpsHandlerFacade PowerUps(GameScene scene) => new(scene.LevelBehaviour!.LevelObjectsManager!.LevelPowerUpsHandler);

    public sealed class PowerUpsHandlerFacade(LevelPowerUpsHandler handler)
    {
        public bool Magnet() => handler.UseMagnet();
        public bool Shuffle() => handler.ShuffleObjects();
    }

    public static int Usage(SpecialObjectType type) =>
        LevelRecords.Gameplay.CurrentSpecialItems.TryGetValue((int)type, out var d) ? d.ItemUsageCount : 0;
}
