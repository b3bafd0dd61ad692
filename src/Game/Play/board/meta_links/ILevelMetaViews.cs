using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>
/// The economy's pieces that the in-level display and the level's end popups show: the coin price, the heart, the
/// hardness badge and the shop's strip of packs. The economy draws them; the composition registers it as
/// <c>Links&lt;ILevelMetaViews&gt;</c>, and before that a level builds without them.
/// </summary>
public interface ILevelMetaViews
{
    /// <summary>A price: the coin to the left of the amount, centred as a pair in the parent. Returns the amount text.</summary>
    Text CoinPrice(RectTransform parent, float fontSize, ColorF textColor);

    /// <summary>The full heart's icon, as big as a glyph of the font size.</summary>
    IconView Heart(RectTransform parent, float fontSize);

    /// <summary>A pill naming the level's hardness, shown only for levels of that hardness (it starts hidden).</summary>
    ILevelHardnessBadge BuildHardnessBadge(Transform parent, LevelHardnessEnum hardness, Vector2 size);

    /// <summary>The shop's strip of packs, hidden until shown; its top edge or its bottom edge at the offset.</summary>
    IFooterStore BuildFooterStore(RectTransform parent, Vector2 at, bool onTopEdge);

    /// <summary>The height of the strip of packs.</summary>
    float FooterStoreHeight { get; }
}
