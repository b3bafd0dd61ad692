using System.Collections.Concurrent;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

/// <summary>Small documents the tests build levels from.</summary>
public static class Docs
{
    /// <summary>A playable level: one goal group and one other group, plus the given extra entries.</summary>
    public static string Level(int tag, string extraEntries = "", int duration = 120, int hardness = 0) =>
        $$"""
        {"Tag":{{tag}},"Duration":{{duration}},"Hardness":{{hardness}},"ConfigDataType":0,"ObjectLevelDataList":[
          {"Type":0,"Id":"Lamp","ObjectCount":6,"IsMissionOrder":true,"VariantType":0},
          {"Type":0,"Id":"Cup","ObjectCount":3,"VariantType":1}{{(extraEntries.Length > 0 ? "," + extraEntries : "")}}]}
        """;

    public static string Order(int loopStart, IEnumerable<int> tags, string levels = "") =>
        $$"""{"LevelOrderData":{"LoopOrderStartIndex":{{loopStart}},"LevelOrderTagList":[{{string.Join(",", tags)}}]},"Levels":[{{levels}}]}""";
}
