using Brackwood.Analytics;
using Brackwood.Engine;

namespace Brackwood.Desktop;

/// <summary>
/// Who answers the terms question on a start that asks it. A run that scripts the game (headless, or with any flag
/// that chooses what to show or does something on the player's behalf) agrees for the player as soon as the
/// question shows. A plain run, with at most the picture and drawing flags (--frames, --screenshot, --data-dir,
/// --seed, --msaa, --render-scale, --unlimited-fps), leaves the question to the player, as a new player sees it.
/// </summary>
public static class ScriptedConsent
{
    public static bool AgreesFor(LaunchOptions launch) =>
        launch.Headless || launch.Demo || launch.Level is not null || launch.Menu || launch.Match || launch.Taps > 0 || launch.FillBar
        || launch.PressRevive || launch.UsePowerUp is not null || launch.Popup is not null || launch.Events.Count > 0 || launch.Purchase is not null
        || launch.StoreAnswer is not null || launch.Won is not null || launch.SeenTutorials || launch.PlayerLevel is not null || launch.Tab is not null
        || launch.JoinTeam;

    /// <summary>Sets the engine's answer for the launch; before the start-up's hooks run.</summary>
    public static void Install(GameEngine engine, LaunchOptions launch)
    {
        using var scope = GameEngine.Enter(engine);
        ConsentSettings.Current.AgreeOnPlayersBehalf = AgreesFor(launch);
    }
}
