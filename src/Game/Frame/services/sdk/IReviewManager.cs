using System.Collections;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>The platform's in-app review: ask for the flow, then show it.</summary>
public interface IReviewManager
{
    Task<ReviewErrorCode> RequestReviewFlow();
    Task<ReviewErrorCode> LaunchReviewFlow();
}
