/*
 * Gives access to the scene indices of RareDudaVur through an instance; each property reads its
 * global again on every access, so the object holds no state of its own.
 */
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.App.Startup;

/// <summary>The scene indices as the globals hold them.</summary>
public sealed class SSceneData
{
    public Vessick.Rud.Core.GVar<int> MenuSceneIndex => RareDudaVur.MenuSceneIndex;
    public Vessick.Rud.Core.GVar<int> GameSceneIndex => RareDudaVur.GameSceneIndex;
    public Vessick.Rud.Core.GVar<int> RelaunchSceneIndex => RareDudaVur.RelaunchSceneIndex;
    public Vessick.Rud.Core.GVar<int> LoadingSceneIndex => RareDudaVur.LoadingSceneIndex;
}
