using System.Numerics;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>Why the level timer is paused; it runs only while no source is active.</summary>
public enum TimerSources
{
    TimeFreeze = 0, InGameUI = 1, Application = 2, PowerUPTutorials = 3, SpotlightTutorial = 4, PauseMenu = 5,
    SpecialObjectTutorial = 6, FailPopUp = 7, Discoball = 8, DiscoballInGame = 9, ExtraTime = 10, PowerUpShop = 11,
    TimerTutorial = 12, PopupShop = 13, IncentivePopup = 14,
}
