/*
 * Shows the cup's rules with a row of avatars and the grand prize, and tells the event when it
 * opens and closes. Build sets the fixed rule lines once, while OnOpenStarted makes the avatars
 * anew and fills in the prize at each open. If no event is found, the avatars still appear and the
 * prize text stays as it was.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The info popup: how the cup goes, with the player among a few opponents, and the prize.</summary>
public sealed class GolfCupInfoPopup : SGenericPopupBehaviour
{
    public const int OpponentAvatars = 4;
    internal Text? _grandPrizeText;
    internal RectTransform? _avatars;
    /// <summary>
    /// Lives as long as the popup, so a reopen goes on with the series instead of starting it over.
    /// </summary>
    private readonly Random _random = new(3);

    protected override void OnOpenStarted()
    {
        var e = GolfCupKit.FindEvent();
        e?.OnInfoPopupOpened();
        if (_avatars != null)
        {
            // Removes the avatars of an earlier open, which would otherwise pile up under the new
            // ones.
            foreach (var child in _avatars.Children.ToArray()) SceneObject.Destroy(child.SceneObject);
            GolfCupKit.Appear(GolfCupKit.Avatar(_avatars, "Player", 110f, SProfileDataHub.LocalLookOrDefault(), new Vector2(-290, 0)).Transform);
            // Opponents stand 110 apart from x = -140 to 190, and each appears 0.08 seconds after
            // the one before, the first 0.08 after the player.
            for (int i = 0; i < OpponentAvatars; i++)
                GolfCupKit.Appear(GolfCupKit.Avatar(_avatars, "Opponent", 80f, GolfCupKit.RandomLook(_random), new Vector2(-140 + 110 * i, 0)).Transform, 0.08f * (i + 1));
        }
        if (e != null)
        {
            SetPrize(e.EventConfig.GrandPrizeAmount);
            // Has to follow SetPrize, as both write the same text: in the results phase the
            // finished line takes the number's place.
            if (e.EventData.IsInShowResultsPhase && _grandPrizeText != null) _grandPrizeText.Value = GolfCupLiveEvent.FinishedInfoText;
        }
    }

    /// <summary>The grand prize as a number.</summary>
    public void SetPrize(int prize)
    {
        if (_grandPrizeText != null) _grandPrizeText.Value = GolfCupKit.Count(prize);
    }

    protected override void OnCloseStarted() => GolfCupKit.FindEvent()?.OnInfoPopupClosed();

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupInfoPopup>(parent, SPopupTypeEnum.GolfCupInfoPopup, LiveEventPopupKit.RulesTitle("Golf Cup"), new Vector2(900, 1240));
        var popup = (GolfCupInfoPopup)frame.Popup;
        var body = frame.Body;
        popup._avatars = Ui.CreateElement("Avatars", body, new Vector2(760, 130));
        SUiKit.Anchor(popup._avatars, new Vector2(0.5f, 1f), new Vector2(0, -10));
        string[] lines = ["Each level you win is a round: the others drop out as you go.", "Lose a level and you are out of the cup.", "Reach the last island to share the grand prize with the winners!"];
        // The lines start at -170, -320 and -470, each 140 high. A fourth would start at -620 and
        // run into the prize row at -640, so that row would have to move down.
        for (int i = 0; i < lines.Length; i++)
        {
            var text = LiveEventPopupKit.Text(body, lines[i], -170 - 150 * i, 140f, 42f);
            text.Wrap = true;
        }
        popup._grandPrizeText = GolfCupKit.PrizeRow(body, -640, 64f);
        var ok = LiveEventPopupKit.WideButton(body, "OK");
        ok.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupInfoPopup));
        return popup;
    }
}
