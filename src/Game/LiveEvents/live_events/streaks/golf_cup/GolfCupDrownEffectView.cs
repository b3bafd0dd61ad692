using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The splash an eliminated avatar sinks into: a ring that grows on the water, holding the avatar.</summary>
public sealed class GolfCupDrownEffectView : Behaviour
{
    internal RectTransform? _avatarParent;

    /// <summary>Takes the avatar into the splash, where it stands.</summary>
    public void PutAvatarIn(GolfCupAvatarView avatarView)
    {
        if (_avatarParent is null) return;
        avatarView.Transform.SetParent(_avatarParent, worldPositionStays: false);
        ((RectTransform)avatarView.Transform).AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The ring grows by itself from its making; nothing more to start.</summary>
    public void StartDrownEffect() { }

    public static GolfCupDrownEffectView Build(RectTransform parent, Vector2 position)
    {
        var root = Ui.CreateElement("Drown", parent, new Vector2(40, 40), position);
        var ring = Ui.CreateImage("Splash", root, new ColorF(1f, 1f, 1f, 0.7f), new Vector2(40, 40));
        ring.CornerRadius = 20f;
        ring.RaycastTarget = false;
        ring.Transform.TweenScale(2.2f, GolfCupAvatarView.DrownSeconds).SetUpdate(true).SetLink(ring.SceneObject);
        var view = root.SceneObject.AddComponent<GolfCupDrownEffectView>();
        view._avatarParent = Ui.CreateElement("Avatar", root, new Vector2(40, 40));
        return view;
    }
}
