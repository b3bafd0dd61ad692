/*
 * Passes each sign-in report on to Reports<ISignInReports>, so callers need only the action.
 */
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Engine;

namespace Brackwood.Content;

internal static class SignInReports
{
    public static void Raise(Action<ISignInReports> report) => Reports<ISignInReports>.Raise(report);
}
