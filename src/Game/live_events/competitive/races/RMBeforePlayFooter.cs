using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The cart race's footer under the before-play popup: the race's standings while one runs, an invitation to
/// join while none does; nothing during a cooldown, outside the cycle, in its results phase or once joining has closed.
/// </summary>
public sealed class RMBeforePlayFooterManager : Behaviour
{
    public const string JoinText = "Join the Cart Race and win prizes!";
    public RectTransform? Root { get; set; }

    /// <summary>Hooks the footer to the popup manager's before-play popup: shown as it opens, hidden as it closes.</summary>
    public static void Attach(SPopupManager popups)
    {
        popups.OnPopupOpened += type =>
        {
            if (type != SPopupTypeEnum.BeforePlayPopup || popups.GetPopupByType(type) is not { } popup) return;
            var footer = popup.SceneObject.GetComponent<RMBeforePlayFooterManager>() ?? Build(popup);
            footer.Show();
        };
        popups.OnPopupClosed += type =>
        {
            if (type == SPopupTypeEnum.BeforePlayPopup && popups.GetPopupByType(type)?.SceneObject.GetComponent<RMBeforePlayFooterManager>() is { } footer) footer.Hide();
        };
    }

    private static RMBeforePlayFooterManager Build(SPopupBaseBehaviour popup)
    {
        var footer = popup.SceneObject.AddComponent<RMBeforePlayFooterManager>();
        var panel = popup.Transform.GetChild(popup.Transform.ChildCount - 1) as RectTransform;
        var root = Ui.CreateImage("CartRaceFooter", popup.Transform, new ColorF(0.99f, 0.95f, 0.88f), new Vector2(880, 200));
        root.CornerRadius = 40f;
        float below = -(panel?.SizeDelta.Y ?? 1060f) / 2f - 110f;
        root.RectTransform.AnchorMin = root.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        root.RectTransform.AnchoredPosition = new Vector2(0, below);
        footer.Root = root.RectTransform;
        root.SceneObject.SetActive(false);
        return footer;
    }

    public void Show()
    {
        if (Root is null) return;
        RaceViewKit.Clear(Root);
        Root.SceneObject.SetActive(false);
        if (RaceWorld.Event<RaceModeLiveEvent>(LiveEventID.CartRace) is not { } ev) return;
        var data = ev.EventData;
        if (data.State != LiveEventState.Active || data.IsInShowResultsPhase || data.IsInCooldown) return;
        var service = ev.RMDataService;
        if (service.IsPlayersCreated()) ShowRace(service);
        // Once joining has closed for the cycle's last stretch there is nothing to invite to.
        else if (ev.ShouldBlockJoiningCompetitiveEvent()) return;
        else RaceViewKit.Label(Root, "Join", JoinText, 46f, new Vector2(820, 160), -20, bold: true);
        Root.SceneObject.SetActive(true);
    }

    public void Hide() => Root?.SceneObject.SetActive(false);

    // The players best first (the local player first while nobody has scored), each with avatar, name and points.
    private void ShowRace(RaceModeDataService service)
    {
        var list = service.Players;
        int localIndex = list.FindIndex(static p => p.IsRealPlayer);
        if (localIndex < 0)
        {
            Log.Error("Local player not found in the EventPlayerDataList.");
            return;
        }
        var moved = RMManager.MoveToMiddle(list, localIndex);
        var order = moved.All(static p => p.CurrentScore == 0)
            ? new[] { 2, 1, 3, 0, 4 }.Where(i => i < moved.Count).Select(i => moved[i]).ToList()
            : RaceModeDataService.Ranked(moved);
        var (look, name) = RaceWorld.LocalProfile();
        float x0 = -(order.Count - 1) * 170f / 2f;
        for (int i = 0; i < order.Count; i++)
        {
            var p = order[i];
            var cell = Ui.CreateImage("Player", Root!, p.IsRealPlayer ? RaceViewKit.LocalColor : RaceViewKit.LaneColor, new Vector2(160, 180));
            cell.CornerRadius = 30f;
            SUiKit.Anchor(cell.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(x0 + i * 170, 0));
            if (i < 3)
            {
                var medal = Ui.CreateImage("Medal", cell.RectTransform, RaceViewKit.MedalColors[i], new Vector2(34, 34));
                medal.CornerRadius = 17f;
                SUiKit.Anchor(medal.RectTransform, new Vector2(0f, 1f), new Vector2(8, -8));
            }
            var avatar = ProfileAvatarView.Build(cell.RectTransform, "Avatar", 70f);
            avatar.Show(p.IsRealPlayer ? look : RaceWorld.RivalAvatar(p.AvaratarID));
            SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -10));
            var nameText = SUiKit.CreateLabel("Name", cell.RectTransform, p.IsRealPlayer ? name : p.PlayerName, 24f, new Vector2(156, 36), bold: p.IsRealPlayer);
            SUiKit.Anchor(nameText.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 46));
            var points = SUiKit.CreateLabel("Points", cell.RectTransform, RaceTexts.Score(p.CurrentScore, service.ScoreToWin), 30f, new Vector2(156, 40), bold: true);
            SUiKit.Anchor(points.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 8));
        }
    }
}
