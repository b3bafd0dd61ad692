using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Content;

/// <summary>What the sign-in reports to whoever listens (the analytics).</summary>
public interface ISignInReports
{
    void SignedLoginResulted(string source, bool result, string reason);
    void LoginClicked(SignedLoginType type);
    void LogOutClicked(SignedLoginType type);
    void AppUpdateButtonClicked();
}
