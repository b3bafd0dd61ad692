/*
 * Exposes two keys of the base container as typed properties, a text and a nullable whole number.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>The state of a retry screen.</summary>
public sealed class RetryScreenData : HarbelKeyedContainer
{
    public string? Result { get => Text("result"); set => this["result"] = value; }
    public int? RoomServiceStage { get => OptInt("room_service_stage"); set => OptInt("room_service_stage", value); }
}
