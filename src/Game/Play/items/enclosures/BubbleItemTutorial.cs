using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The bubble's first-time tutorial: its info view, then (as the level's only new item) three bubbles spotlit until tapped.</summary>
public sealed class BubbleItemTutorial : SpotlitTargetsTutorial
{
    public const string Text = "<color=#5c0824>BUBBLES</color> are GOAL ITEMS.<br><color=#5c0824>Tap</color> to collect them!";

    public BubbleItemTutorial() : base(BubbleItemHandler.Key, Text) { }

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bubbles;

    // The object inside each spotlit bubble is drawn above the dimmer with it.
    protected override void Spotlit(NewObjectBase target)
    {
        if (target is BubbleObject { } bubble && bubble.GetObjectInsideBubble() is { } inside) inside.SetHighlightForDimmer(true);
    }
}
