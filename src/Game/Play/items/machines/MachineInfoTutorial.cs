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
