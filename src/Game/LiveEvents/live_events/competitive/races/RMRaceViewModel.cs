using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The race view: the lanes (the local player in the middle lane), the medals and the finish sequence.</summary>
public sealed class RMRaceViewModel
{
    public List<EventPlayerData> EventPlayerDataList = new();
    public SRewardData[] GoldPrize = [], SilverPrize = [], BronzePrize = [];
    public float ScoreToWin;
    public int TargetBeatLevel;
    public bool IsPlayerWon;
    public bool isRaceOver;
    public bool isInRaceOverPhase;
    /// <summary>The lanes of the gold, silver and bronze medals; -1 where there is none.</summary>
    public int[] LineUp = [-1, -1, -1];
    /// <summary>The lanes whose carts run off the finish now (first drawing since they finished).</summary>
    public List<int> NewFinishers = new();
    /// <summary>The gold medal opens its prize a moment by itself.</summary>
    public bool AutoShowPrizes;
    /// <summary>The local player's profile icon (-1 unset) and nickname (empty unset).</summary>
    public int LocalPlayerAvatarID = -1;
    public string LocalPlayerName = "";
    public int RemainingSeconds;

    public string TargetText => isRaceOver && !IsPlayerWon
        ? "You lost! Better luck next time!"
        : string.Format(CultureInfo.InvariantCulture, "Be the first to beat {0} levels!", TargetBeatLevel);
}
