using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>The junk generator's first-time tutorial: its info view.</summary>
public sealed class JunkGeneratorItemTutorial() : MachineInfoTutorial(SGameVarietyInfoTypeEnum.JunkGenerator);
