/*
 * Fixes the entry's special type to BirdCage through the base constructor.
 */
using System.Text.Json.Serialization;

namespace Brackwood.Level;

public sealed class CageBirdSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.BirdCage);
