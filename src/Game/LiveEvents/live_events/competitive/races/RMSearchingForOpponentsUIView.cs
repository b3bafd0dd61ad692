/*
 * Builds the waiting screen in one go: Build lays out the heading and one face per rival from the
 * given race kind, and the view changes nothing afterwards, so OnInit is empty.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The search for opponents: four rivals' faces while the manager waits.</summary>
public sealed class RMSearchingForOpponentsUIView : RaceContentView<RMSearchingForOpponentsUIViewModel>
{
    protected override void OnInit() { }

    public static RMSearchingForOpponentsUIView Build(RectTransform body, RaceKind? kind = null)
    {
        kind ??= RaceKind.Race;
        var (root, view) = Make<RMSearchingForOpponentsUIView>(body, "RMSearchingForOpponentsUIView");
        RaceViewKit.Label(root, "Searching", kind.Searching, 56f, new Vector2(760, 120), -200, bold: true);
        int icons = RaceWorld.AvatarCount;
        for (int i = 0; i < kind.Rivals; i++)
        {
            var avatar = ProfileAvatarView.Build(root, "Avatar", 130f);
            // The modulo starts again at the first face when there are more rivals than avatars.
            avatar.Show(RaceWorld.RivalAvatar(i % icons));
            // Centres the row with 160 between faces: four rivals stand at -240, -80, 80 and 240.
            SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2((i - (kind.Rivals - 1) / 2f) * 160, -400));
        }
        return view;
    }
}
