using System.Collections;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>What a review flow's step answered.</summary>
public enum ReviewErrorCode
{
    NoError,
    PlayStoreNotFound,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
}

/// <summary>The platform's in-app review: ask for the flow, then show it.</summary>
public interface IReviewManager
{
    Task<ReviewErrorCode> RequestReviewFlow();
    Task<ReviewErrorCode> LaunchReviewFlow();
}

/// <summary>This machine has no store: the review flow opens nothing and only says so.</summary>
public sealed class LoggedReviewManager : IReviewManager
{
    public Task<ReviewErrorCode> RequestReviewFlow() => Task.FromResult(ReviewErrorCode.NoError);

    public Task<ReviewErrorCode> LaunchReviewFlow()
    {
        VessickSDK.Log("RatingSystem", "would show the store's review sheet; this machine has none, nothing is opened.");
        return Task.FromResult(ReviewErrorCode.NoError);
    }
}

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

/// <summary>The build's source revisions, from the content file "GitData/gitRevisions" (a JSON object of texts).</summary>
public static class ProjectGitStatus
{
    public const string RESOURCE_PATH = "GitData/gitRevisions";

    private static readonly EngineLocal<Dictionary<string, string>> Revisions = new();

    /// <summary>The revisions; {"ERROR": "ERROR"} when the file is missing or cannot be read.</summary>
    public static IReadOnlyDictionary<string, string> GitRevisions => Revisions.Value ?? Load();

    /// <summary>Start-up hook: logs the revisions.</summary>
    public static void PrintGitRevisions() =>
        Log.Info("GitRevisions:\n" + JsonSerializer.Serialize(GitRevisions, JsonText.Options));

    private static Dictionary<string, string> Load()
    {
        Dictionary<string, string> map;
        try
        {
            var root = Brackwood.Engine.Content.ContentPaths.FindShippedContent();
            var path = root is null ? null : Brackwood.Engine.Content.ContentPaths.Resolve(root, RESOURCE_PATH + ".json");
            map = path is not null && File.Exists(path)
                ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path), JsonText.Options) ?? Error()
                : Error();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            VessickSDK.LogError("ProjectGitStatus", ex.Message);
            map = Error();
        }
        Revisions.Value = map;
        return map;
    }

    private static Dictionary<string, string> Error() => new(StringComparer.Ordinal) { ["ERROR"] = "ERROR" };
}
