using System.Diagnostics;
using System.Security.Cryptography;
using Brackwood.Engine.Storage;

namespace Brackwood.Desktop.Tests;

/// <summary>A fact that mounts a small file system of its own (tmpfs): skipped with a reason where the test may not mount.</summary>
public sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute()
    {
        if (!StorageFaultTests.CanMount) Skip = "Mounting a tmpfs needs root (and the mount program); the full and read-only disk cases need it.";
    }
}
