using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The vending machine's first-time tutorial: its info view, then (as the level's only new item) a walkthrough on the
/// first three free objects of the first regular group that has three, so that the player's first merge brings a can.
/// </summary>
public sealed class VendingMachineItemTutorialHandler : LevelItemTutorial
{
    public const string Text = "Merge any item to get <color=#5c0824>ZOZA CANS</color><br>from the <color=#5c0824>VENDING MACHINE.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.VendingMachine;

    protected override void OnInit(Action? onComplete) => InfoThenFreeTripleWalkthrough(Text, VendingMachineItemHandler.Key, onComplete);

    protected override void OnRun() { }
    protected override void OnStop() { }
    protected override void OnDeInit() { }
    protected override void RegisterEvents() { }
    protected override void UnRegisterEvents() { }
}
