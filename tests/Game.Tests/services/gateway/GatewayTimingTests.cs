/*
 * Sends requests over loopback to a back end whose answers _bed.Faults can hold, release or fail.
 * The game's clock moves when a test steps or advances it, while the requests travel in their own
 * time. Tests therefore wait with AwaitHeld until a request has reached the back end before they
 * move the clock, and use Pump to run the game until a callback has arrived. Read sends one
 * GetUserData and records its callbacks in _outcomes.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Platform.PlayFab;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;
using Vessick.Tolvane.Gateway.SPlayFab.Modules.AccountData;
using Vessick.Tolvane.Gateway.SPlayFab.Modules.Statistics;
using static Vessick.Tolvane.Gateway.SGetPlayerProfileResponseModel;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>Tries against a back end that holds or fails its answers, over loopback.</summary>
public class GatewayTimingTests : IDisposable
{
    private readonly GatewayBed _bed = new();
    private readonly List<string> _outcomes = new();

    public void Dispose() => _bed.Dispose();

    private void Read() => _bed.Modules.PlayerCloud!.GetUserData(new SGetUserDataRequestModel(),
        r => _outcomes.Add("success"), e => _outcomes.Add($"fail {e.Code} {e.TryCount}"), () => _outcomes.Add("timeout"));

    /// <summary>
    /// Blocks until the back end holds this many requests, and fails the test if HangGuard.Limit
    /// passes first. Earlier tries stay held, so the number grows by one with each try.
    /// </summary>
    private void AwaitHeld(int count) => Assert.True(_bed.Faults.WaitForHeld("GetUserData", count, HangGuard.Limit));

    [Fact]
    public void AHeldBackEnd_GetsThreeTries_AndItsLateAnswersAreDropped()
    {
        _bed.LogIn("timing-device");
        _bed.Faults.Hold("GetUserData");
        Read();
        AwaitHeld(1);
        _bed.Game.StepSeconds(3);
        AwaitHeld(2);
        _bed.Game.StepSeconds(3);
        AwaitHeld(3);
        // This makes 8.75 s in all, one frame of 0.25 s before the third wait ends at 9 s.
        _bed.Game.StepSeconds(2.75);
        Assert.Empty(_outcomes);
        _bed.Game.Step();
        Assert.Equal(new[] { "timeout", "fail Request TimeOut 3" }, _outcomes);

        _bed.Faults.Clear(); // all three answers now arrive, late
        // Without this the next check could pass merely because the answers were still on their
        // way.
        _bed.Settle();
        Assert.Equal(new[] { "timeout", "fail Request TimeOut 3" }, _outcomes);
        Assert.Equal(3, _bed.Faults.Calls("GetUserData"));
    }

    [Fact]
    public void FramesFasterThanRealTime_GiveASlowAnswerItsFullTimeOnTheWallClock()
    {
        // Headless at a fixed delta a thousand frames pass in a moment: 250 s of frame time, no real time.
        _bed.LogIn("timing-device");
        _bed.Faults.Hold("GetUserData");
        Read();
        AwaitHeld(1);
        // Host.Step runs frames without moving the clock, unlike StepSeconds. If the time-out
        // added up frame deltas, 250 s would use up all three tries of 3 s.
        _bed.Game.Host.Step(1000);
        Assert.Empty(_outcomes);
        Assert.Equal(1, _bed.Faults.Calls("GetUserData"));
        // The slow answer arrives within its three real seconds and is taken.
        _bed.Game.Clock.Advance(TimeSpan.FromSeconds(2.5));
        _bed.Faults.ReleaseOne("GetUserData");
        _bed.Pump(() => _outcomes.Count > 0);
        Assert.Equal(new[] { "success" }, _outcomes);
    }

    [Fact]
    public void TheFirstTrysLateAnswer_EndsTheCommand_AndTheSecondTrysAnswerIsDropped()
    {
        _bed.LogIn("timing-device");
        _bed.Faults.Hold("GetUserData");
        Read();
        AwaitHeld(1);
        _bed.Game.StepSeconds(3);
        AwaitHeld(2);
        _bed.Game.StepSeconds(1);
        // At 4 s two requests are held, sent at 0 s and 3 s. Letting one answer go is enough to
        // end the command.
        _bed.Faults.ReleaseOne("GetUserData");
        _bed.Pump(() => _outcomes.Count > 0);
        Assert.Equal(new[] { "success" }, _outcomes);

        // The second try's wait would end at 6 s. The clock now passes 14 s, so a call count of 2
        // proves that no third try followed.
        _bed.Game.StepSeconds(10);
        Assert.Equal(2, _bed.Faults.Calls("GetUserData"));
        _bed.Faults.ReleaseOne("GetUserData");
        _bed.Settle();
        Assert.Equal(new[] { "success" }, _outcomes);
        Assert.Contains(_bed.Game.Lines, l => l == "[GetUserData] - OnSuccessHandler: Return -> Already Succeeded");
    }

    [Fact]
    public void AnErrorAnswer_IsNotRetried()
    {
        _bed.LogIn("timing-device");
        // Set before Read because the fault applies to the next call of that name.
        _bed.Faults.FailNext("GetUserData", "ServiceUnavailable");
        Read();
        _bed.Pump(() => _outcomes.Count > 0);
        // 10 s outlast three full tries, so a retry would raise the call count above 1.
        _bed.Game.StepSeconds(10);
        Assert.Equal(new[] { "fail ServiceUnavailable 1" }, _outcomes);
        Assert.Equal(1, _bed.Faults.Calls("GetUserData"));
    }

    [Fact]
    public void TheResponseTryCount_IsTheTryThatWasAnswered()
    {
        _bed.Faults.Hold("LoginWithAndroidDeviceID");
        SLoginWithAndroidDeviceIdResponseModel? response = null;
        _bed.Modules.Authentication!.LoginWithAndroidDeviceId(new SLoginWithAndroidDeviceIdRequestModel { CustomId = "slow-device" }, r => response = r);
        Assert.True(_bed.Faults.WaitForHeld("LoginWithAndroidDeviceID", 1, HangGuard.Limit));
        _bed.Game.StepSeconds(3);
        Assert.True(_bed.Faults.WaitForHeld("LoginWithAndroidDeviceID", 2, HangGuard.Limit));
        _bed.Game.StepSeconds(1);
        _bed.Faults.ReleaseOne("LoginWithAndroidDeviceID");
        // Pump returns once the callback has set response, which is why the line below can treat
        // it as not null.
        _bed.Pump(() => response != null);
        // Two tries were out, from 0 s and 3 s, when an answer was released at 4 s, and the
        // response carries 2.
        Assert.Equal(2, response!.TryCount);
    }
}
