using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The colour bomb's tutorial: its info view, then (as the level's only new item) a walkthrough on three balls.</summary>
public sealed class ColorBombItemTutorial : BlockerTutorial
{
    public const string Text = "Merge <color=#5c0824>COLOR BALLS</color> and recolor items!";
    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.ColorBomb;
    protected override void OnInit(Action? onComplete) => InfoThenWalkthrough(Text, ColorBombItemHandler.Key, onComplete);
}
