/*
 * Drives a gateway command through its tries, time-outs and answers by stepping a test game in
 * frames of 0.25 s. Context builds the configuration and the context, Start sends one ProbeCommand
 * whose callbacks append a line to _outcomes, and the test plays the back end by calling Succeed
 * or Fail on that command. Assertions mostly compare the whole list, so an extra or missing
 * callback fails the test as surely as a wrong one. The last tests turn to module registration and
 * the configuration builder, which need no frames.
 */
using Brackwood.Engine;
using Vessick.Tolvane.Gateway;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>The command's tries, time-outs and late answers, against a back end that the test plays.</summary>
public class GatewayCoreTests : IDisposable
{
    /// <summary>
    /// Whole and half seconds fall exactly on a frame: 3 s is 12 frames. xUnit builds a new
    /// instance of the class for each test case, so the game and the outcomes start fresh.
    /// </summary>
    private readonly TestGame _game = new(frameDelta: 0.25f);
    private readonly List<string> _outcomes = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With the defaults an unanswered command makes three tries of 3 s and ends 9 s after its
    /// start.
    /// </summary>
    private SGatewayContext Context(int tries = 3, float seconds = 3f, bool failAfterTimeOut = true) =>
        SGatewayContext.Create(new SGatewayConfigurationBuilder<SGatewayConfiguration>()
            .SetRequestTryCount(tries).SetRequestTimeOutDuration(seconds).SetFailAfterEndOfTheTimeOut(failAfterTimeOut).Build());

    /// <summary>
    /// The first try is already out when this returns, so a test can call Succeed or Fail on the
    /// result without stepping a frame.
    /// </summary>
    private ProbeCommand Start(SGatewayContext context)
    {
        var command = context.CommandFactory.Create<ProbeCommand>();
        command.Request(new ProbeRequest(),
            r => _outcomes.Add($"success {r.FromTry}"),
            e => _outcomes.Add($"fail {e.Code} | {e.Message} | {e.TryCount}"),
            () => _outcomes.Add("timeout"));
        return command;
    }

    [Fact]
    public void ABackEndThatNeverAnswers_GetsThreeTries_ThenTimeOutAndFailure()
    {
        var command = Start(Context());
        // 35 frames make 8.75 s, one frame short of the third try's end at 9 s. All three tries
        // are out by then, yet no callback has run: the time-out is reported after the last try,
        // not after each one.
        _game.Step(35);
        Assert.Equal(new[] { 0d, 3d, 6d }, command.TriesAt);
        Assert.Empty(_outcomes);
        _game.Step(1);
        Assert.Equal(new[] { "timeout", "fail Request TimeOut | Try Count: 3 | 3" }, _outcomes);
        Assert.Equal(SCommandState.RequestFailed, command.State);
        // Ten more seconds leave room for three further tries, so the unchanged count shows that a
        // failed command stays ended.
        _game.Step(40);
        Assert.Equal(3, command.TriesAt.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-2)]
    public void TryCountOfOneOrLess_MakesExactlyOneTry(int tries)
    {
        var command = Start(Context(tries, 1f));
        _game.Step(20);
        Assert.Single(command.TriesAt);
        // The message repeats the configured number, while the last field counts the tries really
        // made: for -2 the line reads "Try Count: -2 | 1".
        Assert.Equal(new[] { "timeout", "fail Request TimeOut | Try Count: " + tries + " | 1" }, _outcomes);
    }

    [Fact]
    public void AnErrorAnswer_FailsAtOnce_AndIsNeverRetried()
    {
        var command = Start(Context());
        command.Fail("AccountNotFound");
        Assert.Equal(new[] { "fail AccountNotFound | failed | 1" }, _outcomes);
        // 10 s outlast the 9 s of three full tries, so a retry or a late time-out would show up
        // here.
        _game.Step(40);
        Assert.Single(command.TriesAt);
        Assert.Single(_outcomes);
    }

    [Fact]
    public void TheFirstTrysLateSuccess_IsDeliveredOnce_AndTheSecondTryEndsWithoutEffect()
    {
        var command = Start(Context());
        _game.StepSeconds(4); // the second try went out at 3 s
        Assert.Equal(2, command.TriesAt.Count);
        command.Succeed(1);
        Assert.Equal(new[] { "success 1" }, _outcomes);
        _game.StepSeconds(3); // the second try's wait ends at 6 s
        // At 7 s the command has long succeeded, so both late answers are dropped with a log line
        // each, and no third try went out at 6 s.
        command.Succeed(2);
        command.Fail("LateError");
        _game.StepSeconds(10);
        Assert.Equal(2, command.TriesAt.Count);
        Assert.Equal(new[] { "success 1" }, _outcomes);
        Assert.Contains(_game.Lines, l => l == "[ProbeCommand] - OnSuccessHandler: Return -> Already Succeeded");
        Assert.Contains(_game.Lines, l => l == "[ProbeCommand] - OnFailHandler: Return -> Already Succeeded");
    }

    [Theory]
    [InlineData(true, new[] { "timeout", "fail Request TimeOut | Try Count: 2 | 2" })]
    [InlineData(false, new[] { "timeout" })]
    public void AnAnswerAfterTheFinalTimeOut_IsDropped(bool failAfterTimeOut, string[] expected)
    {
        var command = Start(Context(2, 1f, failAfterTimeOut));
        // Two tries of 1 s end at 2 s, so both answers come half a second too late. With
        // failAfterTimeOut false only the time-out callback runs, and the answers are still
        // refused although no failure was reported.
        _game.StepSeconds(2.5f);
        command.Succeed(1);
        command.Fail("LateError");
        Assert.Equal(expected, _outcomes);
    }

    [Fact]
    public void TimeOuts_RunOnRealTime_WhenTheGameIsPaused()
    {
        // A scale of zero stops scaled game time, so a wait measured in it would never end.
        _game.Engine.Time.TimeScale = 0;
        var command = Start(Context(1, 2f));
        _game.StepSeconds(2);
        Assert.Equal(new[] { "timeout", "fail Request TimeOut | Try Count: 1 | 1" }, _outcomes);
        Assert.Single(command.TriesAt);
    }

    [Fact]
    public void AbsentCallbacks_AreSkipped()
    {
        var context = Context(1, 1f);
        var quiet = context.CommandFactory.Create<ProbeCommand>();
        // With no callback to observe, the state is the evidence: it must reach its final value by
        // time-out here and by an answer below.
        quiet.Request(new ProbeRequest(), null, null, null);
        _game.StepSeconds(2);
        Assert.Equal(SCommandState.RequestFailed, quiet.State);

        var answered = context.CommandFactory.Create<ProbeCommand>();
        answered.Request(new ProbeRequest(), null, null, null);
        answered.Succeed(1);
        Assert.Equal(SCommandState.RequestSucceeded, answered.State);
    }

    [Fact]
    public void DestroyingTheContext_StopsTheTimeOuts_ButAnAnswerIsStillHandled()
    {
        var context = Context();
        var command = Start(context);
        _game.Step(2);
        // Half a second in, the first try is still waiting. Its wait ends with the context, so 20
        // s bring neither a second try nor a time-out, while the command object can still take an
        // answer and call back.
        context.DeInitialize();
        _game.StepSeconds(20);
        Assert.Empty(_outcomes);
        Assert.Single(command.TriesAt);
        command.Succeed(1);
        Assert.Equal(new[] { "success 1" }, _outcomes);
        Assert.Empty(_game.Engine.FindObjectsOfType<SGatewayContext>());
    }

    [Fact]
    public void ACommandOnAGoneContext_OrRunTwice_FailsOnTheNextFrame()
    {
        var context = Context();
        var first = Start(context);
        first.Succeed(1);
        // This command has already succeeded, so a second Request is refused instead of starting
        // new tries.
        first.Request(new ProbeRequest(), null, e => _outcomes.Add("again " + e.Code), null);

        // Creation comes before DeInitialize, so it is the Request, not the factory call, that
        // meets the destroyed context.
        var orphan = context.CommandFactory.Create<ProbeCommand>();
        context.DeInitialize();
        orphan.Request(new ProbeRequest(), null, e => _outcomes.Add("orphan " + e.Code), null);
        // Neither refusal has reached its callback yet. Both arrive on the next frame, in the
        // order of the requests, so a caller is not called back from inside its own Request.
        Assert.Equal(new[] { "success 1" }, _outcomes);
        _game.Step();
        Assert.Equal(new[] { "success 1", "again CommandAlreadyUsed", "orphan GatewayUnavailable" }, _outcomes);
        Assert.Empty(orphan.TriesAt);
    }

    [Fact]
    public void ATryWhoseSendThrows_FailsTheCommand()
    {
        var context = Context();
        var command = context.CommandFactory.Create<ProbeCommand>();
        command.OnTry = _ => throw new InvalidOperationException("no client");
        // The exception does not escape Request but becomes a failure with its own code. 10 s
        // cover three full tries, so the single entry shows that the failure is reported once.
        command.Request(new ProbeRequest(), null, e => _outcomes.Add(e.Code), null);
        _game.StepSeconds(10);
        Assert.Equal(new[] { "RequestException" }, _outcomes);
    }

    [Fact]
    public void EveryTry_LogsTheCommandName()
    {
        Start(Context(2, 1f));
        // Both tries are over at 2 s, so the third second would reveal a surplus request line.
        _game.StepSeconds(3);
        Assert.Equal(2, _game.Lines.Count(l => l == "[ProbeCommand] - Request"));
        Assert.Contains(_game.Lines, l => l == "[ProbeCommand] - OnRequestTimeOut");
        Assert.Contains(_game.Entries, l => l.Level == LogLevel.Error && l.Text == "ProbeCommand - OnFailHandler\n Request TimeOut - Try Count: 2");
    }

    /// <summary>
    /// Fits two areas at once, the admin base class and the leaderboard interface, so registration
    /// has to pick one. The bodies are empty because only the type matters.
    /// </summary>
    private sealed class TwoAreas : SGatewayModuleAdmin, ISGatewayModuleLeaderBoard
    {
        public override void AddUserTag(SAddUserTagRequestModel requestModel, Action<SAddUserTagResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) { }
        public void GetLeaderboardAroundPlayer(SGetLeaderboardAroundPlayerRequestModel requestModel, Action<SGetLeaderboardAroundPlayerResponseModel>? onSuccess = null, Action<SCommandError>? onFail = null, Action? onTimeOut = null) { }
    }

    [Fact]
    public void Registration_FillsTheFirstAreaInOrder_AndRefusesASecondModuleOfOneType()
    {
        var context = Context();
        var module = new TwoAreas();
        context.Modules.Register(module);
        Assert.Same(module, context.Modules.LeaderBoard);
        // The module is an admin module too, but the leaderboard match came first and ended the
        // search, so this property stays empty.
        Assert.Null(context.Modules.Admin);
        Assert.Same(module, context.Modules.Get<TwoAreas>());
        // Lookup goes by the module's concrete type, so asking for its base class finds nothing.
        Assert.Null(context.Modules.Get<SGatewayModuleAdmin>());

        var second = new TwoAreas();
        Assert.Throws<ArgumentException>(() => context.Modules.Register(second));
        Assert.Same(second, context.Modules.LeaderBoard); // the property was set before the refusal
        // The lookup by type keeps the first module, so after a refusal it and the property name
        // different objects.
        Assert.Same(module, context.Modules.Get<TwoAreas>());
    }

    [Fact]
    public void TheContext_LivesOnAKeptObject_AndBuildReturnsTheSameConfiguration()
    {
        var builder = new SGatewayConfigurationBuilder<SGatewayConfiguration>();
        var configuration = builder.EnableDebugMode().Build();
        // A second Build gives the same object, not a copy, so whoever takes a configuration from
        // one builder shares it.
        Assert.Same(configuration, builder.Build());
        // Only debug mode was set, so the other three values are the defaults: one try, 60 s, and
        // a failure after the time-out.
        Assert.Equal((true, 1, 60f, true), (configuration.DebugMode, configuration.RequestTryCount, configuration.RequestTimeOutDuration, configuration.FailAfterEndOfTheTimeOut));

        var context = SGatewayContext.Create(configuration);
        Assert.Equal(SGatewayContext.ObjectName, context.SceneObject.Name);
        Assert.Same(configuration, context.GetConfiguration<SGatewayConfiguration>());
        // Asking for a type that the stored configuration is not gives null rather than a cast
        // exception.
        Assert.Null(context.GetConfiguration<Vessick.Tolvane.Gateway.SPlayFab.SPlayFabConfiguration>());
    }
}
