using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>A participant of a level or match.</summary>
public sealed class Player
{
    public Player(PlayerType playerType, string name)
    {
        PlayerType = playerType;
        Name = name;
    }

    public PlayerType PlayerType;
    public string Name;
}
