using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The info-view-only first-time tutorial of a machine: the info view, then the end.</summary>
public class MachineInfoTutorial : MachineTutorial
{
    private readonly SGameVarietyInfoTypeEnum _infoType;

    public MachineInfoTutorial(SGameVarietyInfoTypeEnum infoType) { _infoType = infoType; }

    public override SGameVarietyInfoTypeEnum InfoType => _infoType;

    protected override void OnInit(Action? onComplete)
    {
        _onInfoPopupClosedAction += DeInit;
        OpenInfoPopup();
        onComplete?.Invoke();
    }
}

/// <summary>The conveyor belt's first-time tutorial: its info view.</summary>
public sealed class ConveyorBeltItemTutorial() : MachineInfoTutorial(SGameVarietyInfoTypeEnum.ConveyorBelt);

/// <summary>The revolving door's first-time tutorial: its info view.</summary>
public sealed class RevolvingDoorItemTutorial() : MachineInfoTutorial(SGameVarietyInfoTypeEnum.RevolvingDoor);

/// <summary>The junk generator's first-time tutorial: its info view.</summary>
public sealed class JunkGeneratorItemTutorial() : MachineInfoTutorial(SGameVarietyInfoTypeEnum.JunkGenerator);
