using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

internal static class ConfigExtensions
{
    /// <summary>The same lookup with the remote value replaced.</summary>
    public static Func<string, string?> Wrap(this Func<string, string?> inner, string remote) =>
        key => key == LevelConfigDataSystem.RemoteLevelConfigKey ? remote : inner(key);
}
