using System.Text;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Level;

/// <summary>
/// Where level texts come from, by content key: a level document under the decimal text of its tag, a default
/// document under its configuration key. The content system answers these once it is wired in.
/// </summary>
public interface ILevelTextSource
{
    /// <summary>The text stored under the key, or null when there is none or it cannot be read.</summary>
    Task<string?> LoadTextAsync(string key);

    /// <summary>Makes the content of the given keys (object templates) ready; true on success.</summary>
    Task<bool> DownloadDependenciesAsync(IReadOnlyCollection<string> keys) => Task.FromResult(true);
}
