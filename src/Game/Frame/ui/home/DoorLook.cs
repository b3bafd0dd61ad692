using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.UI;

/// <summary>Which door and luggage look a level document shows: its hardness, with anything but hard and very hard shown as normal.</summary>
public static class DoorLook
{
    public static LevelHardnessEnum Of(LevelConfigData? document) => document?.Hardness switch
    {
        (int)LevelHardnessEnum.Hard => LevelHardnessEnum.Hard,
        (int)LevelHardnessEnum.VeryHard => LevelHardnessEnum.VeryHard,
        _ => LevelHardnessEnum.Normal,
    };
}
