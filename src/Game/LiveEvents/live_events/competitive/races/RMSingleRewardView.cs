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

/// <summary>One prize of the win screen: its icon and amount, popping in after its delay.</summary>
public sealed class RMSingleRewardView : RaceContentView<RMSingleRewardViewModel>
{
    internal RectTransform? _icon;
    internal Text? _amountText;

    protected override void OnInit()
    {
        if (Model is not { } model) return;
        if (_amountText != null)
            _amountText.Value = model.Amount == -1
                ? (model.TimeLimit / 60).ToString(CultureInfo.InvariantCulture) + "m"
                : "x" + model.Amount.ToString(CultureInfo.InvariantCulture);
        if (_icon != null) GameIcons.Create(_icon, model.Icon, _icon.SizeDelta.Y);
        Transform.LocalScale = new Vector3(0.01f);
        Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(model.OnShowEventDelay).SetUpdate(true).SetLink(this);
    }

    /// <summary>
    /// The prize flies from this view to its counter. The claim has granted and stored it already (with the race's
    /// clearing, in one write), so the flight shows it and stores nothing more.
    /// </summary>
    public void GivePrizes()
    {
        if (Model is not { IsAlreadyClaimed: false, Particle: { } particle }) return;
        SRewardHandlingManager.Instance?.ShowRewardParticles(particle, alsoSave: false);
    }

    public static RMSingleRewardView Build(RectTransform parent, float size)
    {
        var root = Ui.CreateElement("RMSingleRewardView", parent, new Vector2(size, size));
        var view = root.SceneObject.AddComponent<RMSingleRewardView>();
        view._icon = Ui.CreateElement("Icon", root, new Vector2(size * 0.7f, size * 0.7f));
        SUiKit.Anchor(view._icon, new Vector2(0.5f, 1f), Vector2.Zero);
        view._amountText = SUiKit.CreateLabel("Amount", root, "", size * 0.24f, new Vector2(size + 40, size * 0.3f), bold: true);
        SUiKit.Anchor(view._amountText.RectTransform, new Vector2(0.5f, 0f), Vector2.Zero);
        return view;
    }
}
