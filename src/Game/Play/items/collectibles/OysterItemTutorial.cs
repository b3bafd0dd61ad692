using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The oyster's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three oysters.</summary>
public sealed class OysterItemTutorial() : InfoWalkthroughTutorial(Text, OysterItemHandler.Key)
{
    public const string Text = "Collect <color=#5c0824>3 OYSTERS</color><br>to extract <color=#5c0824>PEARLS.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Oyster;
}
