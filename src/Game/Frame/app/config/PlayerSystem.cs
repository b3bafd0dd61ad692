/*
 * Creates the name provider on Initialize and drops it on DeInitialize; names are loaded
 * separately.
 */
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>The service that owns the name provider.</summary>
public sealed class PlayerSystem : Brackwood.App.Startup.ISystem
{
    public PlayerNameProvider? PlayerNameProvider { get; private set; }

    public void Initialize() => PlayerNameProvider = new PlayerNameProvider();
    public void DeInitialize() => PlayerNameProvider = null;

    /// <summary>
    /// Without a provider, or with an empty name list, the player is called "Guest".
    /// </summary>
    public Player GeneratePlayer(PlayerType playerType) =>
        new(playerType, PlayerNameProvider?.GetRandomPlayerName() ?? PlayerNameProvider.DefaultPlayerName);
}
