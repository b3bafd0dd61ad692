using Brackwood.LevelFlow;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LevelFlow;

public class SceneReadAheadTests
{
    [Fact]
    public void The_feel_read_ahead_serves_the_first_game_scene_of_its_folder_and_later_scenes_read_it_anew()
    {
        var root = Path.Combine(Path.GetTempPath(), "bw-feel-ahead-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var dir in new[] { "levels", "objects", "defaults" }) Directory.CreateDirectory(Path.Combine(root, dir));
            var feel = Path.Combine(root, "defaults", "GameFeelingData.json");
            File.WriteAllText(feel, """{"_objectPhysics":{"objectMass":12}}""");

            GameSceneBuilder.PrefetchBoard(root);
            // Waits for the read ahead: the first scene takes what it read, never a half-read document.
            using (var first = new BoardKit(templates: false))
                Assert.Equal(12f, GameSceneBuilder.Build(first.Engine, new GameSceneOptions { ContentRoot = root }).Feel._objectPhysics.objectMass);
            File.WriteAllText(feel, """{"_objectPhysics":{"objectMass":34}}""");
            using var second = new BoardKit(templates: false);
            // A second scene gets a feel of its own from the folder as it is now, not the first scene's.
            Assert.Equal(34f, GameSceneBuilder.Build(second.Engine, new GameSceneOptions { ContentRoot = root }).Feel._objectPhysics.objectMass);
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }
}
