/*
 * Holds one reward slot whose filling and showing are separate steps. SetData stores the reward
 * and passes it on to the prize view, while Show only raises OnShow, so any visible effect of
 * showing comes from that event's listeners.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>One reward slot of an opened gift: its item (icon and amount), shown with an event.</summary>
public sealed class LiveEventPrizeContentView : Behaviour
{
    public RectTransform? ItemHolder { get; set; }
    public GenericPrizeViewBehaviour? Prize { get; set; }
    public UiEvent OnShow { get; } = new();
    public SRewardData? Data { get; private set; }

    public void SetData(SRewardData reward)
    {
        Data = reward;
        Prize?.Initialize(reward);
    }

    public void Show() => OnShow.Invoke();

    public static LiveEventPrizeContentView Build(string name, Transform parent, Vector2 size, ColorF textColor)
    {
        var root = Ui.CreateElement(name, parent, size);
        var prize = GenericPrizeViewBehaviour.Build("Item", root, size, textColor);
        var view = root.SceneObject.AddComponent<LiveEventPrizeContentView>();
        // The holder is the prize view's own root, so moving or scaling it carries icon and amount
        // together.
        view.ItemHolder = (RectTransform)prize.Transform;
        view.Prize = prize;
        return view;
    }
}
