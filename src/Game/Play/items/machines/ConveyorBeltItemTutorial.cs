using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The conveyor belt's first-time tutorial: its info view.</summary>
public sealed class ConveyorBeltItemTutorial() : MachineInfoTutorial(SGameVarietyInfoTypeEnum.ConveyorBelt);
