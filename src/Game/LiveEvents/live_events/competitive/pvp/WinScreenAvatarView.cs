/*
 * Adds a Show overload to PlayerAvatarView that takes a match player and passes on the name and
 * look; a null player leaves the view unchanged.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

public sealed class WinScreenAvatarView : PlayerAvatarView
{
    public void Show(PlayerModel? player)
    {
        if (player is null) return;
        Show(player.Player.Name, SProfileDataHub.LookOrDefault(player.IconId));
    }
}
