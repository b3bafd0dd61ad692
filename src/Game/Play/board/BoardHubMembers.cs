using Brackwood.Data;

namespace Brackwood.Board;

/// <summary>The game-feel settings as a member of the hub centre (registered by the game's composition).</summary>
public static class BoardHubMembers
{
    extension(SDataHubCenter centre)
    {
        public GameFeelingData GameFeelingData => centre.Member<GameFeelingData>();
    }
}
