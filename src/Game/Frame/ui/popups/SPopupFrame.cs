using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The parts of a standard popup made by <see cref="SUiKit.BuildPopup{T}"/>.</summary>
public sealed class SPopupFrame
{
    public required SPopupBaseBehaviour Popup { get; init; }
    public required Canvas Canvas { get; init; }
    /// <summary>The screen-wide shade behind the panel; it takes every pointer hit, so nothing below reacts.</summary>
    public required Image Dimmer { get; init; }
    public required Image Panel { get; init; }
    public required Text Title { get; init; }
    /// <summary>The panel's content area below the title (its children are the popup's own parts).</summary>
    public required RectTransform Body { get; init; }
    public SSingleResponsibilityButton? CloseButton { get; init; }
}
