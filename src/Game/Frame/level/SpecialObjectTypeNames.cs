using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>The names the player's stored records give each special type (the robot vacuum and the moles were stored under earlier names).</summary>
public static class SpecialObjectTypeNames
{
    public static string StoredName(SpecialObjectType type) => type switch
    {
        SpecialObjectType.RobotVacuum => "Roomba",
        SpecialObjectType.Mole => "Diglett",
        _ => type.ToString(),
    };
}
