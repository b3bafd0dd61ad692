namespace Brackwood.App.Framework;

/// <summary>The facts of the game that the frame's reports carry: the current level's index and tag.</summary>
public interface IReportFacts
{
    int LevelIndex { get; }
    string LevelTag { get; }
}
