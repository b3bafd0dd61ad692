using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The level download queue as the before-play popup asks it, provided by the downloads. Without downloads nothing
/// is downloaded: the level plays from the content on the device.
/// </summary>
public interface ILevelDownloads
{
    /// <summary>Whether the next level's objects are present (true where nothing is downloaded).</summary>
    Task<bool> IsNextLevelResourcesDownloaded();

    /// <summary>Whether the level of the tag waits in the download queue.</summary>
    bool IsResourceRegistered(int levelTag);
}
