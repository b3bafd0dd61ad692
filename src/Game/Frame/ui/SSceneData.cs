/*
 * Reads each scene index from its game-wide global at every access, keeping no copy, so a changed
 * global shows at the next read.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.UI;

/// <summary>The scene indices of the game-wide globals.</summary>
public sealed class SSceneData
{
    public int LoadingSceneIndex => RareDudaVur.LoadingSceneIndex.value;
    public int MenuSceneIndex => RareDudaVur.MenuSceneIndex.value;
    public int GameSceneIndex => RareDudaVur.GameSceneIndex.value;
    public int RelaunchSceneIndex => RareDudaVur.RelaunchSceneIndex.value;
}
