/*
 * Fixes the entry's special type to Bomb through the base constructor.
 */
using System.Text.Json.Serialization;

namespace Brackwood.Level;

public sealed class BombSpecialObjectLevelData() : SpecialObjectLevelData(SpecialObjectType.Bomb);
