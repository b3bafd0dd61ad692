using Brackwood.Data;

namespace Brackwood.Progression;

/// <summary>The progression features' hubs as members of the player's hub holder (registered by the game's composition).</summary>
public static class ProgressionHubMembers
{
    extension(SPlayerDataHub hubs)
    {
        public SWeeklyChallengeDataHub WeeklyChallengeDataHub => hubs.Hub<SWeeklyChallengeDataHub>();
        public SPowerUpDataHub PowerUpDataHub => hubs.Hub<SPowerUpDataHub>();
        public SRoomServiceDataHub RoomServiceDataHub => hubs.Hub<SRoomServiceDataHub>();
        public SProfileDataHub ProfileDataHub => hubs.Hub<SProfileDataHub>();
    }
}
