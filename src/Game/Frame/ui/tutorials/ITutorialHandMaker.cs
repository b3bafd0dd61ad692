using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>Makes the menu tutorials' hand on a canvas of its own.</summary>
public interface ITutorialHandMaker
{
    ITutorialHand Build(RectTransform parent);
}
