using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The gravity machine's first time: its info view, then (when it is the only new item) a merge of any free triple.</summary>
public sealed class GravityMachineItemTutorial : MachineTutorial
{
    public const string Text = "Merge any item to deactivate the<br><color=#5c0824>GRAVITY DEVICE.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.GravityMachine;

    protected override void OnInit(Action? onComplete) => InfoThenFreeTripleWalkthrough(Text, GravityMachineItemHandler.Key, onComplete);
}
