/*
 * Keeps a level's authorship record as plain settable values; the dates are strings that nothing
 * here parses or checks, and Clone gives a second record that can be edited apart from the first.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>Who made a level, when, and whether it was copied from another.</summary>
public sealed class LevelCreationMetaData
{
    public string LevelName { get; set; } = "";
    public string Description { get; set; } = "";
    public string Creator { get; set; } = "";
    public string CreatedDate { get; set; } = "";
    public string LastModifiedDate { get; set; } = "";
    public bool IsDuplicated { get; set; }
    public string BaseLevel { get; set; } = "";

    /// <summary>
    /// Copies property by property, so one added to the class must be added here too, or the clone
    /// keeps its default. A null argument throws.
    /// </summary>
    public static LevelCreationMetaData Clone(LevelCreationMetaData metaData) => new()
    {
        LevelName = metaData.LevelName, Description = metaData.Description, Creator = metaData.Creator, CreatedDate = metaData.CreatedDate,
        LastModifiedDate = metaData.LastModifiedDate, IsDuplicated = metaData.IsDuplicated, BaseLevel = metaData.BaseLevel,
    };
}
