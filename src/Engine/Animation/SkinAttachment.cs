using Brackwood.Engine.UI;

namespace Brackwood.Engine.Animation;

/// <summary>What an attachment looks like under a skin: a sprite by key, or a flat rounded box of a colour.</summary>
public sealed record SkinAttachment(string? Sprite, ColorF Color, float CornerRadius = 0);
