/*
 * Holds the plain mutable values of one goal entry and has no logic; the icon and the board stay
 * null until set.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

public sealed class SingleMissionItemUIViewModel
{
    public string CompoundKey = "";
    public string? Icon;
    public int Amount;
    public bool IsSpecialMission;
    public VariantType VariantType;
    public IGoalBoard? LevelObjectsManager;
}
