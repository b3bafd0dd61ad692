using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The cage bird's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three keys.</summary>
public sealed class CageBirdItemTutorial() : InfoWalkthroughTutorial(Text, CageBirdItemHandler.KeyGroup)
{
    public const string Text = "Collect <color=#5c0824>3 KEYS</color> to open the<br>cage and free the <color=#5c0824>BIRD.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bird;
}
