using System.Collections;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>Asks the platform's in-app review for a review when the SDK raises "AppRating_OnRateEvent".</summary>
public static class RatingSystem
{
    private sealed class Slot { public IReviewManager? ReviewManager; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>The review manager of this engine (the logging stand-in unless replaced).</summary>
    public static IReviewManager ReviewManager
    {
        get => State.Get().ReviewManager ??= new LoggedReviewManager();
        set => State.Get().ReviewManager = value;
    }

    /// <summary>Start-up hook before the first scene.</summary>
    public static void RatingSystemInit()
    {
        _ = ReviewManager;
        VessickSDK.AddListener(VessickEvent.AppRatingOnRateEvent, Rate);
    }

    public static void Rate() => RequestRatingAsync();

    public static void RequestRatingAsync()
    {
        if (VessickRoutineRunner.GetRunnerInstance() is not { } runner)
        {
            VessickSDK.LogError("RatingSystem", "the SDK's routine runner is not up; no review is asked for.");
            return;
        }
        runner.StartRoutine(ReviewRoutine());
    }

    private static IEnumerator ReviewRoutine()
    {
        var request = ReviewManager.RequestReviewFlow();
        yield return request;
        if (request.Result != ReviewErrorCode.NoError)
        {
            VessickSDK.LogError("RatingSystem", request.Result.ToString());
            yield break;
        }
        var launch = ReviewManager.LaunchReviewFlow();
        yield return launch;
        if (launch.Result != ReviewErrorCode.NoError) VessickSDK.LogError("RatingSystem", launch.Result.ToString());
    }

    /// <summary>The store's page of this application; this machine opens nothing and logs the link it would open.</summary>
    public static string OpenRatePage()
    {
        string link = "market://details?id=" + Uri.EscapeDataString(GameEngine.Current.Device.PackageId) + "&reviewId=0";
        VessickSDK.Log("RatingSystem", "would open the store page " + link + "; this machine has no store, nothing is opened.");
        return link;
    }
}
