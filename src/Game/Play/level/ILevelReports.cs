namespace Brackwood.Level;

/// <summary>
/// The facts the level reports as it is played (a first level's tutorial collecting its objects), raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// </summary>
public interface ILevelReports
{
    /// <summary>A tutorial level collected an object; objectIndex counts the objects collected with it.</summary>
    void TutorialObjectCollected(int objectIndex, int levelIndex, string? levelTag);
}
