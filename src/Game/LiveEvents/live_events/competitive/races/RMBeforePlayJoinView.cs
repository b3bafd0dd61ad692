using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The invitation to join the cart race under the before-play popup.</summary>
public sealed class RMBeforePlayJoinView : SUIView<RMBeforePlayJoinViewModel>
{
    public const string JoinText = "Join the Cart Race and win prizes!";
    public event Action? OnInitEvent;

    internal static RMBeforePlayJoinView Build(RectTransform root)
    {
        var holder = Ui.CreateElement("JoinView", root);
        holder.StretchToParent();
        RaceViewKit.Label(holder, "Join", JoinText, 46f, new Vector2(820, 160), -20, bold: true);
        return holder.SceneObject.AddComponent<RMBeforePlayJoinView>();
    }

    // Its content is its own; it only tells that it shows.
    protected override void OnInit() { }
    protected override void OnDeInit() { }
    protected override void OnShow() => OnInitEvent?.Invoke();
}
