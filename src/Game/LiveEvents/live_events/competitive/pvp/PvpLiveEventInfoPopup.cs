/*
 * Shows the duel's rules, the win prize and the player's avatar, refreshed at each opening. Build
 * lays out the body and hooks the popup's events; Open finds the popup through the popup manager,
 * stores the caller's callback and asks the manager to open it. The start of opening runs Fill,
 * which reads the prize from the current event, and the end of closing hands control back through
 * the stored callback.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The event's rules: the player's avatar, what a win pays ("Win {0} coins!") and how the duel goes; continue and
/// close both close it. It opens over the event popup without closing it.
/// </summary>
public sealed class PvpLiveEventInfoPopup : SGenericPopupBehaviour
{
    public const string RulesText = "Clear your board before your rival clears theirs. A full bar freezes you for a moment.";
    public const string FallbackRewardText = "Win 200 coins!";

    private Text _reward = null!;
    private ProfileAvatarView _avatarView = null!;
    private Action? _onClosed;

    public string RewardText => _reward.Value;

    /// <summary>Opens the popup; <paramref name="onClosed"/> runs once when it has closed. False when there is none.</summary>
    public static bool Open(Action? onClosed)
    {
        // With no manager, or no popup of this type, the callback is neither stored nor run, so on
        // false the caller must carry on by itself.
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.PvpInfo) is not PvpLiveEventInfoPopup popup) return false;
        popup._onClosed = onClosed;
        SPopupManager.Instance.OpenPopup(SPopupTypeEnum.PvpInfo);
        return true;
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpLiveEventInfoPopup>(parent, SPopupTypeEnum.PvpInfo, PvpEventPopup.Title, new Vector2(860, 900));
        var p = (PvpLiveEventInfoPopup)frame.Popup;
        p.IsStacking = false;
        var body = frame.Body;
        p._avatarView = ProfileAvatarView.Build(body, "Avatar", 170f);
        SUiKit.Anchor((RectTransform)p._avatarView.Transform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        p._reward = SUiKit.CreateLabel("InfoReward", body, "", 60f, new Vector2(760, 90), bold: true);
        p._reward.Color = new ColorF(0.85f, 0.55f, 0.05f);
        SUiKit.Anchor(p._reward.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -200));
        var rules = SUiKit.CreateLabel("InfoText", body, RulesText, 40f, new Vector2(760, 170));
        rules.Wrap = true;
        SUiKit.Anchor(rules.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -300));
        var go = SUiKit.CreateButton("ContinueButton", body, "Continue", new Vector2(380, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)go.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        go.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpInfo));
        p.Events.OnOpenStarted.AddListener(p.Fill);
        p.Events.OnCloseCompleted.AddListener(() =>
        {
            // The field is emptied before the call, so a callback that opens this popup again can
            // store a new one without having it wiped, and a later close cannot run the old one
            // twice.
            var done = p._onClosed;
            p._onClosed = null;
            done?.Invoke();
        });
        return p;
    }

    private void Fill()
    {
        // A missing event or a failing config read must not leave the popup without a prize line:
        // the fixed text stands in and the error is logged.
        try
        {
            var mode = (PvpGameMode.FindEvent() ?? throw new InvalidOperationException("there is no player-versus-player event")).EventConfig.GameModeConfig;
            _reward.Value = "Win " + mode.Reward.ToString(CultureInfo.CurrentCulture) + " coins!";
        }
        catch (Exception ex)
        {
            _reward.Value = FallbackRewardText;
            Log.Error("Pvp info popup set reward exception:\n" + ex);
        }
        // Outside the try, so the avatar is shown beside the fallback text too.
        _avatarView.Show(SProfileDataHub.LocalLookOrDefault());
    }
}
