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

/// <summary>Raises <see cref="OnUpdate"/> every frame while enabled; kept across scene loads.</summary>
public sealed class FrameHelperModel : Behaviour
{
    private bool _isEnable;

    public Action? OnUpdate { get; set; }

    public void AddUpdate(Action update) => OnUpdate += update;
    public void RemoveUpdate(Action update) => OnUpdate -= update;

    public void Initialize()
    {
        _isEnable = true;
        Log.Info("[FrameHelperModel] -> initialised");
        SceneObject.KeepAcrossLoads();
    }

    protected override void Update()
    {
        if (_isEnable) OnUpdate?.Invoke();
    }

    public void DeInitialize()
    {
        _isEnable = false;
        SceneObject.DestroyNow(SceneObject);
    }
}

/// <summary>What the sign-in reports to whoever listens (the analytics).</summary>
public interface ISignInReports
{
    void SignedLoginResulted(string source, bool result, string reason);
    void LoginClicked(SignedLoginType type);
    void LogOutClicked(SignedLoginType type);
    void AppUpdateButtonClicked();
}

internal static class SignInReports
{
    public static void Raise(Action<ISignInReports> report) => Reports<ISignInReports>.Raise(report);
}
