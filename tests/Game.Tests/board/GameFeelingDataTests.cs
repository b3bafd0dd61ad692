/*
 * Checks how GameFeelingData reads its JSON document and picks a moving feeling. Parse does not
 * fail on bad text: an unreadable document gives the built-in set, and a readable one loses only
 * its bad values. The tests compare against a fresh GameFeelingData, which holds the built-in
 * values, and use LogCapture to see what was reported. The last two cover the choice of feeling
 * from the remote setting and from the debug index.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.Board;

public class GameFeelingDataTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(RepoPaths.Content, "defaults", "GameFeelingData.json"));

    [Fact]
    public void The_shipped_feel_document_reads_without_a_problem_and_matches_the_built_in_values()
    {
        using var log = new LogCapture(LogLevel.Warning);
        var feel = GameFeelingData.Parse(Shipped);
        // Parse replaces bad values by defaults, so the comparisons below could pass on a faulty
        // document. The empty log shows that the values were really read.
        Assert.Empty(log.Lines);
        var builtIn = new GameFeelingData();
        Assert.Equal(["Smooth", "Snappy", "Floaty"], feel._feelingConfigs.Select(f => f._name));
        Assert.Equal(builtIn._mergeFeeling.popScale, feel._mergeFeeling.popScale);
        Assert.Equal(builtIn._objectPhysics.objectMass, feel._objectPhysics.objectMass);
        Assert.Equal(builtIn._feelingConfigs[1].moveClampMax, feel._feelingConfigs[1].moveClampMax);
        Assert.Equal(builtIn._feelingConfigs[0].objectMoveEase.Evaluate(0.3f), feel._feelingConfigs[0].objectMoveEase.Evaluate(0.3f), 5);
    }

    /// <summary>
    /// The last two rows are valid as plain JSON text, but an array at the top or a repeated key is
    /// refused as a whole and not read in part.
    /// </summary>
    [Theory]
    [InlineData("", "cannot be read")]
    [InlineData("{ not json", "cannot be read")]
    [InlineData("[1, 2]", "cannot be read")]
    [InlineData("{\"_index\": 0, \"_index\": 1}", "cannot be read")]
    public void An_unreadable_document_gives_the_built_in_set(string text, string logged)
    {
        using var log = new LogCapture(LogLevel.Error);
        var feel = GameFeelingData.Parse(text);
        Assert.True(log.Any(LogLevel.Error, logged));
        Assert.Equal(3, feel._feelingConfigs.Count);
        Assert.Equal(10f, feel._objectPhysics.objectMass);
    }

    [Fact]
    public void Bad_values_keep_their_defaults_one_by_one_and_the_good_ones_are_taken()
    {
        using var log = new LogCapture(LogLevel.Error);
        var feel = GameFeelingData.Parse("""
            {"multitouchInputMaxFingerCount": 0, "_generalFeeling": {"jumpHeight": 4.5, "jumpDuration": -1},
             "_mergeFeeling": {"popScale": "big", "mergingHeight": 2},
             "_feelingConfigs": [{"_name": "Quick", "objectMoveEase": [[0,0],[0,1]], "moveClampMin": 0.6, "moveClampMax": 0.3}, null],
             "_objectPhysics": {"objectMass": 12, "objectFriction": 9}}
            """);
        var builtIn = new GameFeelingData();
        Assert.Equal(4.5f, feel._generalFeeling.jumpHeight);
        Assert.Equal(builtIn._generalFeeling.jumpDuration, feel._generalFeeling.jumpDuration);
        Assert.Equal(builtIn.multitouchInputMaxFingerCount, feel.multitouchInputMaxFingerCount);
        Assert.Equal((builtIn._mergeFeeling.popScale, 2f), (feel._mergeFeeling.popScale, feel._mergeFeeling.mergingHeight));
        // The null entry is dropped, so the list has one feeling and is not filled up from the
        // three built-in ones.
        var quick = Assert.Single(feel._feelingConfigs);
        Assert.Equal(("Quick", 0.3f, 0.6f), (quick._name, quick.moveClampMin, quick.moveClampMax)); // swapped into order
        Assert.Equal(1f, quick.objectMoveEase.Evaluate(1f)); // a curve whose times do not rise keeps the default
        Assert.Equal((12f, builtIn._objectPhysics.objectFriction), (feel._objectPhysics.objectMass, feel._objectPhysics.objectFriction));
        // All the problems are gathered into a single log line. The document has no _index, and
        // the line must name that too.
        var line = Assert.Single(log.Lines).Text;
        foreach (var part in new[] { "jumpDuration", "multitouchInputMaxFingerCount", "popScale", "objectMoveEase", "objectFriction", "_feelingConfigs[1]", "_index" })
            Assert.Contains(part, line);
    }

    /// <summary>
    /// The index counts from 0. A missing setting leaves it at 0, and 7 or -1 falls back to the
    /// first feeling.
    /// </summary>
    [Theory]
    [InlineData(null, "Smooth")]
    [InlineData("1", "Snappy")]
    [InlineData("2", "Floaty")]
    [InlineData("7", "Smooth")]
    [InlineData("-1", "Smooth")]
    public void The_remote_collect_feeling_picks_the_moving_feeling_and_an_index_outside_the_list_picks_the_first(string? remote, string expected)
    {
        using var kit = new BoardKit(templates: false);
        var config = new FakeConfig();
        if (remote != null) config.With(GameFeelingData.CollectFeelingKey, remote);
        var feel = new GameFeelingData();
        Assert.Equal(expected, feel.GetMovingFeeling(config)._name);
        // The index is stored just as it was received, even 7 or -1, so _index must not be used to
        // index the list directly.
        Assert.Equal(remote is null ? 0 : int.Parse(remote, CultureInfo.InvariantCulture), feel._index);
    }

    [Fact]
    public void While_debugging_the_stored_index_is_kept_and_the_remote_value_is_not_read()
    {
        using var kit = new BoardKit(templates: false);
        var config = new FakeConfig().With(GameFeelingData.CollectFeelingKey, "2");
        var feel = new GameFeelingData { _index = 1 };
        DebugManager.isDebuggingActive = true;
        Assert.Equal("Snappy", feel.GetMovingFeeling(config)._name);
        // Asked is empty, so the remote setting was not even looked up while debugging.
        Assert.Empty(config.Asked);
        DebugManager.isDebuggingActive = false;
        Assert.Equal("Floaty", feel.GetMovingFeeling(config)._name);
        // Once debugging is off, the remote value 2 replaces the stored index 1.
        Assert.Equal(2, feel._index);
    }
}
