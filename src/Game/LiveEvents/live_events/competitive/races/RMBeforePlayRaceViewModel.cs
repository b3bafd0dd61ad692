/*
 * Carries the players, the winning score and the local player's look from the footer to the race
 * view.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

public sealed class RMBeforePlayRaceViewModel
{
    public List<EventPlayerData> Players = new();
    /// <summary>
    /// -1 means no avatar is known.
    /// </summary>
    public int LocalPlayerAvatarID = -1;
    public string LocalPlayerName = "";
    public int ScoreToWin;
}
