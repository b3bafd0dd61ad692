/*
 * Carries a copy of a team's details to the info panel.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

public sealed class TeamInfoViewModel : SUIViewModel
{
    public string TeamName = "", TeamDesc = "", TeamID = "";
    public int TeamTotalLevel, MaxTeamSize, CurrentTeamSize;
    public List<string> PlayerIDs = new();
    /// <summary>
    /// Compared anew on each read, so the answer changes once the player joins or leaves. With no
    /// local player it is false, as null does not equal a set TeamID.
    /// </summary>
    public bool IsViewingForMyTeam => TeamsDataService.LocalPlayer?.TeamID == TeamID;
}
