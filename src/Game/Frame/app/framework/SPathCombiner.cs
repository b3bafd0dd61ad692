using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Vessick.Pendrel.Package.Core;

/// <summary>Joins path parts with the platform's rules and forward slashes only.</summary>
public static class SPathCombiner
{
    public static string Combine(string path1, string path2) => Path.Combine(path1, path2).Replace('\\', '/');
}
