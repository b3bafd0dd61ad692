namespace Brackwood.Content;

/// <summary>
/// Whether a level's objects are on the device. Every object look ships with the game on the
/// desktop and nothing is downloaded, so the next level is always ready and no level has a
/// download registered.
/// </summary>
public static class LevelObjectResourceDownloadModule
{
    public static Task<bool> IsNextLevelResourcesDownloaded() => Task.FromResult(true);

    public static bool IsResourceRegistered(int levelTag) => false;
}
