/*
 * Defines the screens, sources and controls that quest reports pass along with the feature's
 * state.
 */
namespace Brackwood.Progression;

/// <summary>Screens of a feature's reports.</summary>
public enum HarbelFeatureScreenType
{
    NoInternet = 0, Popup = 1, Matching = 2, PvpGameplay = 3, Win = 4, Fail = 5, Info = 6, Retry = 7, GiveUp = 8,
    NotificationDailyTaskCompleted = 9, NotificationGoldTaskCompleted = 10, NotificationGoldTaskReady = 11,
    Main = 12, UnclaimedTaskReward = 13, UnclaimedGoldTaskReward = 14,
}

/// <summary>
/// Goes with a screen or click report as its source.
/// </summary>
public enum HarbelFeatureSourceType { User = 0, Forced = 1 }

/// <summary>Controls of a feature's reports.</summary>
public enum HarbelFeatureButtonType
{
    /// <summary>
    /// The numbers are written out, so reordering members leaves their values unchanged.
    /// </summary>
    Exit = 0, Start = 1, Info = 2, PuThrow = 3, PuMagnet = 4, PuShuffle = 5, PuFreeze = 6, PvpRevive = 7, Continue = 8, Retry = 9,
    GiveUp = 10, GoldTask = 11, Task1 = 12, Task2 = 13, Task3 = 14, GoldChest = 15, GoldChestMini = 16, Missions = 17,
}
