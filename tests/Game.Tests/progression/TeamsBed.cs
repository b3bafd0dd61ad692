/*
 * Sets up the shared state that the teams tests run on and takes it down again. The constructor
 * enters the engine, clears the static TeamsDataService, generates teams from the given texts or
 * the defaults, and onboards the player. A test then moves time with Advance and must dispose the
 * bed to leave the engine scope.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

/// <summary>Records, the economy hubs and a generated set of teams on a test engine with a manual clock.</summary>
internal sealed class TeamsBed : IDisposable
{
    public const string Header = "Id,Name,Description\n";

    public TeamsBed(string? teams = null, string? names = null, TeamsGenerationSettings? settings = null)
    {
        Economy = new EconomyFixture();
        Scope = GameEngine.Enter(Economy.Data.Engine);
        // The service is static and would carry teams over from an earlier bed, so it is cleared
        // before InitializeService runs.
        TeamsDataService.Reset();
        Settings = settings ?? new TeamsGenerationSettings { TeamCount = 3, MaxPlayers = 6, MinPlayerAtStart = 3 };
        TeamsDataService.InitializeService(teams ?? Header + "1,Owls,Night birds\n2,Foxes,Quick ones\n3,Bees,Busy\n", names ?? Names(60), Settings);
        TeamsDataService.OnboardPlayer();
    }

    public static string Names(int n) => "Nickname\n" + string.Join("\n", Enumerable.Range(0, n).Select(i => "Member" + i));

    public EconomyFixture Economy { get; }
    public IDisposable Scope { get; }
    public TeamsGenerationSettings Settings { get; }
    public TeamPlayer Me => TeamsDataService.LocalPlayer!;
    public TeamData Team(int i) => TeamsDataService.Teams[i];
    public void Advance(TimeSpan by) => Economy.Clock.Advance(by);

    public void Join(int i)
    {
        var team = Team(i);
        TeamsDataService.AddPlayerToTeam(Me.ID, team.ID);
        TeamsDataService.AddSimpleMessage("You joined the team", team.ID, Me.ID);
        TeamsDataService.AddFakeMessages(team.ID);
    }

    public void Dispose()
    {
        // The scope was entered on the economy's engine, so it is left before the economy is
        // disposed.
        Scope.Dispose();
        Economy.Dispose();
    }
}
