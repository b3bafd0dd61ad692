/*
 * Tells RatingSystem whether to go on: NoError continues the flow, another value is logged as an
 * error.
 */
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
