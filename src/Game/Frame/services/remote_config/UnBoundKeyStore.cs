using System.Globalization;
using Brackwood.Services.Sdk;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>A store that publishes nothing (for runs without the SDK).</summary>
public sealed class UnBoundKeyStore : StoreBase
{
    public override void BindToSDK() => EngineLog.Info("UnBoundKeyStore BindToSDK called");
}
