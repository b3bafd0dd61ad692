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

    private PvpTransitionAvatarView _localPlayerAvatarView = null!, _opponentAvatarView = null!;
    private bool _opponentShown;

    public string LocalName => _localPlayerAvatarView.PlayerName;
    public string OpponentName => _opponentAvatarView.PlayerName;

    public static SingleTransitionHandler Build(Transform parent)
    {
        var view = TransitionVisuals.Build<PvpTransitionHandler>(parent, TransitionVisualType.Pvp, TransitionVisuals.TextOf(TransitionVisualType.Pvp));
        var rt = (RectTransform)view.Transform;
        view._localPlayerAvatarView = PlayerAvatarView.Build<PvpTransitionAvatarView>(rt, "LocalPlayer", new Vector2(-AvatarX, AvatarY), AvatarSize, ColorF.White);
        view._opponentAvatarView = PlayerAvatarView.Build<PvpTransitionAvatarView>(rt, "Opponent", new Vector2(AvatarX, AvatarY), AvatarSize, ColorF.White);
        var vs = SUiKit.CreateLabel("Versus", rt, "VS", 90f, new Vector2(200, 140), bold: true);
        vs.Color = SUiKit.Gold;
        vs.RaycastTarget = false;
        vs.RectTransform.AnchoredPosition = new Vector2(0, AvatarY);
        view.ShowOpponentUnknown();
        return view;
    }

    /// <summary>The cover comes in with the player's nickname and avatar.</summary>
    public override void StartTransition()
    {
        base.StartTransition();
        var profile = SProfileDataHub.Current;
        string nickname = "";
        try { nickname = profile?.LocalData.Nickname.value ?? ""; }
        catch (InvalidOperationException) { }
        _localPlayerAvatarView.Show(nickname.Length > 0 ? nickname : "You", SProfileDataHub.LocalLookOrDefault());
    }

    private void ShowOpponentUnknown()
    {
        _opponentShown = false;
        _opponentAvatarView.Show(UnknownName, SProfileDataHub.DefaultIcon);
    }

    // Once the match under the cover has its opponent, the rival's side shows it.
    protected override void Update()
    {
        if (_opponentShown || GameModeManager.Instance?.CurrentGameMode is not PvpGameMode mode || mode.GetPlayer(PlayerType.PvpAI) is not { } rival) return;
        ShowOpponent(rival);
    }

    public void ShowOpponent(PlayerModel rival)
    {
        _opponentShown = true;
        _opponentAvatarView.Show(rival.Player.Name, SProfileDataHub.LookOrDefault(rival.IconId));
    }
}
