using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The SDK's consent popup in its smallest form. The desktop shows no terms dialog: the player's
/// consent is taken as given, kept in the SDK's user data as the dialog would keep it, and
/// "CONSENT_ACCEPTED" is sent once from the first late update.
/// </summary>
public sealed class NativePopupManager : Behaviour
{
    public const string ObjectName = "SDKNativePopupManager";
    public const string UserConsentKey = "USER_CONSENT";

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public NativePopupManager? Instance; }

    private bool _sent;

    public static NativePopupManager? Instance => State.Get().Instance;

    /// <summary>Makes the persistent popup object once.</summary>
    public static NativePopupManager Init()
    {
        var s = State.Get();
        if (s.Instance is { IsDestroyed: false } existing) return existing;
        var obj = new SceneObject(ObjectName);
        obj.KeepAcrossLoads();
        return s.Instance = obj.AddComponent<NativePopupManager>();
    }

    public static bool HasAgreed => SdkPlatformHooks.Current.UserData.GetBool(UserConsentKey);

    protected override void LateUpdate()
    {
        if (_sent) return;
        _sent = true;
        if (!HasAgreed) SdkPlatformHooks.Current.UserData.SetBool(UserConsentKey, true);
        if (!VessickSDK.IsEventEmitted(VessickEvent.Consent.Accepted)) VessickSDK.SendSDKEvent(VessickEvent.Consent.Accepted);
    }
}
