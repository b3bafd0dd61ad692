/*
 * Maps the icon name in a quest's config to the picture that stands for it, through one switch
 * that keeps no state. Both the card's line items and the progress banners draw their icons
 * through it.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>The quest kinds' pictures: the power-up, currency or prize a quest is about, else its kind's own drawing.</summary>
public static class QuestIcons
{
    /// <summary>
    /// Matching is exact and case-sensitive, so "Quest_Win" would fall to the last arm. Null and
    /// unknown names land there too, which lets callers pass the icon of a missing config
    /// unchecked.
    /// </summary>
    public static IconKey Key(string? key) => key switch
    {
        "quest_win" => IconKey.Tab(TabType.Leaderboard),
        "quest_three_stars" or "quest_stars" => IconKey.Star,
        "quest_streak" => IconKey.Quest("Streak"),
        "quest_first_try" => IconKey.Quest("FirstTry"),
        "quest_hard" => IconKey.Quest("Hard"),
        "quest_super_hard" => IconKey.Quest("SuperHard"),
        "quest_magnet" => IconKey.PowerUp(PowerUpType.Magnet),
        "quest_undo" => IconKey.PowerUp(PowerUpType.Undo),
        "quest_shuffle" => IconKey.PowerUp(PowerUpType.Shuffle),
        "quest_freeze" => IconKey.PowerUp(PowerUpType.TimeFreeze),
        "quest_coins" => IconKey.Gold,
        "quest_collect" => IconKey.Tab(TabType.Shop),
        "quest_time" => IconKey.ExtraTime,
        "quest_explore" => IconKey.Quest("Explore"),
        "quest_rally" or "quest_cart" or "quest_volley" or "quest_golf" => IconKey.Quest("Event"),
        _ => IconKey.Quest("Any"),
    };
}
