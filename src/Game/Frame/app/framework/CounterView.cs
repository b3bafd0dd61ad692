using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Vessick.Rud.MVC;

/// <summary>A text that shows the number and a button whose click the view raises as its own event.</summary>
public sealed class CounterView : GView
{
    public Text? CounterText { get; set; }
    public Button? CounterButton { get; set; }

    public event Action<CounterViewEvent>? OnBtnCounterClickedEvent;

    /// <summary>The view on a new object under the parent: its text above its button.</summary>
    public static CounterView Create(Transform parent)
    {
        var root = Ui.CreateElement("CounterView", parent, new Vector2(400, 260));
        var view = root.SceneObject.AddComponent<CounterView>();
        view.CounterText = Ui.CreateText("Value", root.Transform, "0", 64f, new Vector2(400, 100), new Vector2(0, 60));
        view.CounterButton = Ui.CreateButton("Add", root.Transform, new Vector2(260, 90), new Vector2(0, -70), "+1");
        return view;
    }

    /// <summary>Shows the model's number again.</summary>
    public void Refresh()
    {
        if (CounterText != null) CounterText.Value = (GetModel<CounterModel>()?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    private void Clicked() => OnBtnCounterClickedEvent?.Invoke(CounterViewEvent.BtnCounterClicked);

    protected override void OnInitializeModel() => Refresh();
    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnShow() => Refresh();
    protected override void OnHide() { }
    protected override void OnRegisterEvents() => CounterButton?.OnClick.AddListener(Clicked);
    protected override void OnUnRegisterEvents() => CounterButton?.OnClick.RemoveListener(Clicked);
}
