using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>How a level's board is built.</summary>
public enum LevelConfigDataType
{
    /// <summary>The default level base; every object comes from the entries.</summary>
    Json = 0,
    /// <summary>A predefined level base whose object name is the tag's decimal text.</summary>
    Template = 1,
}
