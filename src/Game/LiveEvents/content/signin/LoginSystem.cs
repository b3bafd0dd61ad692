using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Content;

/// <summary>The social sign-in service: the Facebook and Apple sign-ins and the frame helper that gives them a per-frame call.</summary>
public sealed class LoginSystem : ISystem
{
    public LoginSystem()
    {
        var settings = SignInSettings.Current;
        FacebookLogin = new FacebookLogin(settings.Provider(SignedLoginType.Facebook));
        AppleLogin = new AppleLogin(settings.Provider(SignedLoginType.Apple));
    }

    public FacebookLogin FacebookLogin { get; }
    public AppleLogin AppleLogin { get; }
    public FrameHelperModel? FrameHelperModel { get; private set; }

    /// <summary>What the network checker raises at every report that says connected.</summary>
    public Action? OnInternetConnected { get => FacebookLogin.OnInternetConnected; set => FacebookLogin.OnInternetConnected = value; }

    public void Initialize()
    {
        FrameHelperModel = GameEngine.Current.CreateObject("FrameHelper").AddComponent<FrameHelperModel>();
        FrameHelperModel.Initialize();
        FacebookLogin.OnInitialize();
        AppleLogin.OnInitialize();
    }

    public void DeInitialize()
    {
        AppleLogin.OnDeInitialize();
        FacebookLogin.OnDeInitialize();
        FrameHelperModel?.DeInitialize();
        FrameHelperModel = null;
    }
}
