/*
 * Declares the entry point through which game code reports analytics: Initialize takes the game id
 * and the target, and a pair of methods per kind of call takes the data. In each pair one overload
 * takes a callback that receives the container, the other a container the caller has built; both
 * accept optional feature data. SendRaw stands apart and takes bytes instead of a container.
 */
using System.Globalization;
using Brackwood.Engine;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Dorrant.Core.Analytics;

public interface IAnalyticsService
{
    IAnalyticsContext Context { get; }
    /// <summary>
    /// The second argument picks the overload: an EnvironmentType here, an endpoint URL below. The
    /// high priority calls are given as types, not as names, and may be left out.
    /// </summary>
    void Initialize(string gameId, EnvironmentType environment, IEnumerable<Type>? highPriorityCalls = null);
    void Initialize(string gameId, string endpointUrl, IEnumerable<Type>? highPriorityCalls = null);
    event OnTransportFailed TransportFailed;
    /// <summary>
    /// A lambda selects this overload. A bare null fits both overloads of the pair and does not
    /// compile without a cast, here and in the pairs below.
    /// </summary>
    void Event(Action<EventData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Event(EventData? eventData, FeatureData? featureData = null);
    void Install(Action<InstallData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Install(InstallData? eventData, FeatureData? featureData = null);
    void Monetization(Action<MonetizationData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Monetization(MonetizationData? eventData, FeatureData? featureData = null);
    void Session(Action<SessionData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Session(SessionData? eventData, FeatureData? featureData = null);
    void Spin(Action<SpinData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Spin(SpinData? eventData, FeatureData? featureData = null);
    void Economy(Action<EconomyData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Economy(EconomyData? eventData, FeatureData? featureData = null);
    void Error(Action<ErrorData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Error(ErrorData? eventData, FeatureData? featureData = null);
    void Loading(Action<LoadingData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Loading(LoadingData? eventData, FeatureData? featureData = null);
    void Ads(AdsData? eventData, FeatureData? featureData = null);
    void Ads(Action<AdsData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Message(Action<MessageData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void Message(MessageData? eventData, FeatureData? featureData = null);
    void LevelProgression(Action<LevelProgressionData> configureEventData, Action<FeatureData>? configureFeatureData = null);
    void LevelProgression(LevelProgressionData? eventData, FeatureData? featureData = null);
    /// <summary>
    /// The call type is passed as text because a byte array says nothing about its kind. The
    /// callback belongs to this one send and gets a code and a text, while TransportFailed handlers
    /// also get the CallBase.
    /// </summary>
    void SendRaw(byte[] eventData, string callType, OnSendRawFailed? onFailed = null);
}
