using Brackwood.Engine;

namespace Brackwood.App.Startup;

/// <summary>A content-load handle: done, valid, and released with its holder.</summary>
public interface IContentLoadHandle
{
    bool IsDone { get; }
    bool IsValid { get; }
    void Release();
}
