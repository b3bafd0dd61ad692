using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>Builds a level document step by step; nothing is filled in that was not given (a fresh builder gives tag, time and hardness 0).</summary>
public sealed class LevelEditorLevelConfigDataBuilder
{
    private int _tag, _duration, _hardness;
    private readonly List<ObjectLevelData> _objects = new();

    public LevelEditorLevelConfigDataBuilder SetTag(int tag) { _tag = tag; return this; }
    public LevelEditorLevelConfigDataBuilder SetDuration(int duration) { _duration = duration; return this; }
    public LevelEditorLevelConfigDataBuilder SetHardness(int hardness) { _hardness = hardness; return this; }
    public LevelEditorLevelConfigDataBuilder AddDefaultObject(ObjectLevelData objectLevelData) { _objects.Add(objectLevelData); return this; }

    /// <summary>The document, holding the builder's own list (not a copy), of the default board kind.</summary>
    public LevelConfigData Build() => new() { Tag = _tag, Duration = _duration, Hardness = _hardness, ObjectLevelDataList = _objects };
}
