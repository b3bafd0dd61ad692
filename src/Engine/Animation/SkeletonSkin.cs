/*
 * Holds one skin's looks by attachment name; SkeletonData.FindSkin picks the first skin whose Name
 * matches.
 */
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

public sealed class SkeletonSkin
{
    public string Name { get; set; } = "";
    /// <summary>Attachment name to its look.</summary>
    public Dictionary<string, SkinAttachment> Attachments { get; set; } = new(StringComparer.Ordinal);

    public SkeletonSkin() { }
    public SkeletonSkin(string name) { Name = name; }
    /// <summary>
    /// Setting the same attachment again replaces its look; returning this skin lets calls chain.
    /// </summary>
    public SkeletonSkin Set(string attachment, SkinAttachment look) { Attachments[attachment] = look; return this; }
}
