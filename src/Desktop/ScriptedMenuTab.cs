using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Desktop;

/// <summary>
/// Shows a menu tab once the menu is ready (--tab), for pictures of the menu's pages; with --join-team the player
/// accepts the teams' invitation, and joins the first team of the list, as a player would with a few taps.
/// </summary>
public static class ScriptedMenuTab
{
    public static bool TryParse(string? name, out TabType tab)
    {
        tab = name?.ToLowerInvariant() switch
        {
            "home" => TabType.Home,
            "shop" => TabType.Shop,
            "teams" => TabType.Teams,
            "quests" => TabType.Quest,
            "ranks" => TabType.Leaderboard,
            _ => TabType.None,
        };
        return tab != TabType.None;
    }

    public static void Install(GameEngine engine, LaunchOptions launch)
    {
        if (launch.Tab is not { } tab) return;
        using var scope = GameEngine.Enter(engine);
        if (launch.Won is null) StartupLinks.Current.ForcedSceneIndex = MenuSceneBuilder.SceneIndex;
        bool shown = false;
        LoadingEvents.GameReady += () =>
        {
            if (shown) return;
            shown = true;
            // The menu hands itself to the player a moment after it is ready; the tab is changed once it has.
            engine.Tweens.DelayedCall(1f, () =>
            {
                SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)tab);
                if (launch.JoinTeam && tab == TabType.Teams) engine.Tweens.DelayedCall(1f, JoinFirstTeam, ignoreTimeScale: true);
            }, ignoreTimeScale: true);
        };
    }

    // As a player who accepts the teams' invitation and joins the first team of the list.
    private static void JoinFirstTeam()
    {
        var manager = GameEngine.Current.FindObjectOfType<TeamsManager>();
        if (manager is null) return;
        if (!TeamsDataService.IsPlayerOnboarded)
        {
            TeamsDataService.OnboardPlayer();
            manager.Close();
            manager.Open();
        }
        if (!TeamsDataService.HasData || TeamsDataService.IsPlayerHasATeam() || TeamsDataService.LocalPlayer is null) return;
        if (TeamsDataService.Teams.FirstOrDefault() is not { } team) return;
        manager.JoinTeam(team.ID);
    }
}
