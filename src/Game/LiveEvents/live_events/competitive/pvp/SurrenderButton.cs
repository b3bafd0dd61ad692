/*
 * Places a red give-up button at the right end of the strip and opens the surrender popup when it
 * is released. The match state and the prize come in as delegates that are called on each press,
 * so the popup shows the prize as it stands then.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The in-match give-up button: it opens the surrender popup with the prize the player would give up.</summary>
public sealed class SurrenderButton : Behaviour
{
    private SSingleResponsibilityButton _button = null!;
    /// <summary>
    /// Until Build assigns the delegates, the match counts as running and the prize as 0.
    /// </summary>
    private Func<bool> _matchEnded = static () => false;
    private Func<int> _reward = static () => 0;

    public SSingleResponsibilityButton Button => _button;

    internal static SurrenderButton Build(RectTransform strip, Func<bool> matchEnded, Func<int> reward)
    {
        var button = SUiKit.CreateButton("GiveUpButton", strip, "Give up", new Vector2(220, 110), SUiKit.RedButton, fontSize: 42f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f));
        var view = button.SceneObject.AddComponent<SurrenderButton>();
        view._button = button;
        view._matchEnded = matchEnded;
        view._reward = reward;
        button.ButtonEvents.OnReleased.AddListener(view.OnPressed);
        return view;
    }

    private void OnPressed()
    {
        if (_matchEnded()) return;
        // With no popup manager, or no popup of this type, the press does nothing. A match here
        // also proves that Instance was not null for the call below.
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.PvpSurrenderMenu) is not PvpSurrenderPopUp popup) return;
        // The prize is written before opening, so the popup does not come up with the amount of an
        // earlier press.
        popup.SetReward(_reward());
        SPopupManager.Instance.OpenPopup(SPopupTypeEnum.PvpSurrenderMenu, true);
    }
}
