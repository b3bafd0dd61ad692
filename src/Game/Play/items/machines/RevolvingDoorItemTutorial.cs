using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The revolving door's first-time tutorial: its info view.</summary>
public sealed class RevolvingDoorItemTutorial() : MachineInfoTutorial(SGameVarietyInfoTypeEnum.RevolvingDoor);
