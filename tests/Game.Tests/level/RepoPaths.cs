/*
 * Finds the repository by walking up from the test binaries to the folder that holds
 * Brackwood.slnx, and hands tests its content folder.
 */
using System.Collections.Concurrent;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

/// <summary>Paths of the repository that the tests read.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();
    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        // Parent is null above the drive's root, which ends the walk and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brackwood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (Brackwood.slnx) is not above the test folder.");
    }
}
