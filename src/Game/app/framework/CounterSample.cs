using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Vessick.Rud.MVC;

// The counter sample that ships with the model-view bases: it only shows how they fit together and is part of
// no scene of the game.

/// <summary>The counter's data: one number.</summary>
public sealed class CounterModel : GModel
{
    public int Value { get; set; }
}

public enum CounterViewEvent { BtnCounterClicked }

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

/// <summary>Adds one per click of the view's button while shown, and any amount when asked.</summary>
public sealed class CounterController : GController<CounterModel, CounterView>
{
    public void IncreaseValue(int amount)
    {
        if (Model is not { } model) return;
        model.Value += amount;
        View?.Refresh();
    }

    private void OnViewEvent(CounterViewEvent e)
    {
        if (e == CounterViewEvent.BtnCounterClicked) IncreaseValue(1);
    }

    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnRegisterEvents() { if (View != null) View.OnBtnCounterClickedEvent += OnViewEvent; }
    protected override void OnUnRegisterEvents() { if (View != null) View.OnBtnCounterClickedEvent -= OnViewEvent; }
}

/// <summary>Builds the model (0) and the controller when it starts, initialises and shows them; the A key adds 2.</summary>
public sealed class CounterManager : Behaviour
{
    public CounterView? View { get; set; }
    public CounterController Controller { get; } = new();

    protected override void Start()
    {
        if (View is null) return;
        Controller.Initialize(new CounterModel { Value = 0 }, View);
        Controller.Show();
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.A)) Controller.IncreaseValue(2);
    }
}
