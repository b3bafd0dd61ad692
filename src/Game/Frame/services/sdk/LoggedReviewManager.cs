using System.Collections;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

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
