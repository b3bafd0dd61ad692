/*
 * Builds and fills a match's loading cover, which has one avatar and name on each side of a "VS"
 * label. Build creates both sides and puts the rival's in its unknown state, so the view is
 * complete before anything shows it. StartTransition then fills in the local player, while Update
 * looks for the rival on each call and hands it to ShowOpponent. The _opponentShown flag links the
 * two rival states and ends that search.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The cover that leads into a match: the game's cover with both players' avatars face to face. The player's
/// shows from the start; the rival's stays a question mark until the match has drawn its opponent.
/// </summary>
public sealed class PvpTransitionHandler : SingleTransitionHandler
{
    public const string UnknownName = "?";
    private const float AvatarSize = 240f, AvatarY = -470f, AvatarX = 250f;

    private ProfileAvatarView _localAvatar = null!, _opponentAvatar = null!;
    private Text _localName = null!, _opponentName = null!;
    private bool _opponentShown;

    public string LocalName => _localName.Value;
    public string OpponentName => _opponentName.Value;

    public static SingleTransitionHandler Build(Transform parent)
    {
        var view = TransitionVisuals.Build<PvpTransitionHandler>(parent, TransitionVisualType.Pvp, TransitionVisuals.TextOf(TransitionVisualType.Pvp));
        var rt = (RectTransform)view.Transform;
        (view._localAvatar, view._localName) = Side(rt, "LocalPlayer", -AvatarX);
        (view._opponentAvatar, view._opponentName) = Side(rt, "Opponent", AvatarX);
        var vs = SUiKit.CreateLabel("Versus", rt, "VS", 90f, new Vector2(200, 140), bold: true);
        vs.Color = SUiKit.Gold;
        vs.RaycastTarget = false;
        vs.RectTransform.AnchoredPosition = new Vector2(0, AvatarY);
        // Must come after both Side calls, because it writes to the opponent's name and avatar
        // fields, which are null until then.
        view.ShowOpponentUnknown();
        return view;
    }

    private static (ProfileAvatarView avatar, Text name) Side(RectTransform root, string id, float x)
    {
        var avatar = ProfileAvatarView.Build(root, id + "Avatar", AvatarSize);
        ((RectTransform)avatar.Transform).AnchoredPosition = new Vector2(x, AvatarY);
        if (avatar.SceneObject.GetComponent<Image>() is { } disc) disc.RaycastTarget = false;
        var name = SUiKit.CreateLabel(id + "Name", root, "", 48f, new Vector2(400, 80), bold: true);
        name.Color = ColorF.White;
        name.RaycastTarget = false;
        // The name is centred under its avatar: -470 - 240 / 2 - 60 = -650.
        name.RectTransform.AnchoredPosition = new Vector2(x, AvatarY - AvatarSize / 2f - 60f);
        return (avatar, name);
    }

    /// <summary>The cover comes in with the player's nickname and avatar.</summary>
    public override void StartTransition()
    {
        base.StartTransition();
        var profile = SProfileDataHub.Current;
        string nickname = "";
        // A missing profile or a nickname that throws InvalidOperationException leaves the text
        // empty, and the next line turns that into "You".
        try { nickname = profile?.LocalData.Nickname.value ?? ""; }
        catch (InvalidOperationException) { }
        _localName.Value = nickname.Length > 0 ? nickname : "You";
        _localAvatar.Show(SProfileDataHub.LocalLookOrDefault());
    }

    private void ShowOpponentUnknown()
    {
        _opponentShown = false;
        _opponentName.Value = UnknownName;
        _opponentAvatar.Show(SProfileDataHub.DefaultIcon);
    }

    // Once the match under the cover has its opponent, the rival's side shows it.
    protected override void Update()
    {
        // While there is no PvP mode or it has no rival yet, this returns and the next update
        // tries again, so the question mark stays.
        if (_opponentShown || GameModeManager.Instance?.CurrentGameMode is not PvpGameMode mode || mode.GetPlayer(PlayerType.PvpAI) is not { } rival) return;
        ShowOpponent(rival);
    }

    public void ShowOpponent(PlayerModel rival)
    {
        // Setting the flag here rather than in Update means that a direct call also stops the
        // search, so Update can't replace the rival given here.
        _opponentShown = true;
        _opponentName.Value = rival.Player.Name;
        _opponentAvatar.Show(SProfileDataHub.LookOrDefault(rival.IconId));
    }
}
