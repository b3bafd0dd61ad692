/*
 * Carries values from the teams code to its views as plain fields without behaviour. Text fields
 * start empty rather than null, so a partly filled model can still be displayed.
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

/// <summary>Told to players below the teams' level: the level they open at.</summary>
public sealed class TeamsOnboardingUIViewModel : SUIViewModel
{
    /// <summary>
    /// The onboarding view compares these two; equal levels count as reached.
    /// </summary>
    public int requiredLevel;
    public int currentLevel;
}

/// <summary>
/// TeamsListView.Init builds one per visible row, taking MaxTeamSize from MaxPlayers and
/// CurrentTeamSize from CurrentPlayers.
/// </summary>
public sealed class TeamListItemUIViewModel : SUIViewModel
{
    public string TeamName = "";
    public int MaxTeamSize, CurrentTeamSize, SpriteID, BackgroundID;
    public string TeamID = "";
}

public sealed class TeamPlayerListItemUIViewModel : SUIViewModel
{
    public string PlayerName = "";
    public int PlayerLevel, PlayerOrderInLevel, SpriteID;
    public bool IsLocalPlayer;
}

public sealed class SimpleNotificationUIViewModel : SUIViewModel { public string message = ""; }
