/*
 * Drives a button, three toggles and a slider through simulated pointer input and checks their
 * state, their notifications and what they draw. Each test builds its own UiHost, adds controls
 * under ui.Root and aims the pointer with Centre or with points taken from a ScreenRect. A press
 * or release sent to ui.Host is followed by ui.Step before its result is read. Listeners write to
 * local counters or lists, so the number and order of notifications can be compared.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class ControlTests
{
    private static Vector2 Centre(Component c) => ((RectTransform)c.Transform).ScreenCenter;

    [Fact]
    public void A_button_shrinks_while_pressed_and_grows_back_after_the_click()
    {
        using var ui = new UiHost();
        var button = Ui.CreateButton("play", ui.Root, new Vector2(300, 120), label: "Play");
        // A base scale other than 1 shows that the press effect multiplies the scale already
        // there: 1.2 * 0.95 = 1.14, not 0.95.
        button.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();

        ui.Host.Press(Centre(button));
        // Ten steps let the shrink animation finish, so the factor can be compared with its end
        // value.
        ui.Step(10);
        Assert.Equal(0.95f, button.FeedbackFactor, 4);
        Approx.Equal(1.2f * 0.95f, button.Transform.LocalScale.X, 1e-4f);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(0, clicks);

        ui.Host.Release(Centre(button));
        // One step is enough to deliver the click but not to finish growing back, so the factor is
        // caught between its two ends.
        ui.Step();
        Assert.Equal(1, clicks);
        Assert.True(button.FeedbackFactor is > 0.95f and < 1f, "animates back, not a jump");
        ui.Step(10);
        Assert.Equal(1.2f, button.Transform.LocalScale.X, 5);

        // The press tint shows in the drawn colour of the target graphic.
        ui.Host.Press(Centre(button));
        ui.Step();
        // The button's background is drawn before its label, so it is command 0.
        var bg = ui.Draw().AsSpan()[0];
        Assert.Equal(button.PressedColor.R, bg.Color.R, 4);
        ui.Host.Release(Centre(button));
        ui.Step();
    }

    [Fact]
    public void A_disabled_button_or_one_in_a_non_interactable_group_ignores_clicks_and_shows_the_disabled_tint()
    {
        using var ui = new UiHost();
        var panel = Ui.CreateElement("panel", ui.Root, new Vector2(600, 600));
        var button = Ui.CreateButton("buy", panel, new Vector2(300, 120));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        ui.Tap(Centre(button));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.DisabledColor, ui.Draw().AsSpan()[0].Color);

        button.Interactable = true;
        // The button stays interactable itself here; the group on its parent is what blocks it.
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.Alpha = 0.5f;
        ui.Tap(Centre(button));
        Assert.Equal(0, clicks);
        // The panel has no graphic, so command 0 is still the button. The group's alpha multiplies
        // the tint's own alpha.
        Assert.Equal(button.DisabledColor.A * 0.5f, ui.Draw().AsSpan()[0].Color.A, 4);

        group.Interactable = true;
        ui.Tap(Centre(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var ui = new UiHost();
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var img = Ui.CreateImage("t" + i, ui.Root, ColorF.White, new Vector2(100, 100), new Vector2(-200 + 200 * i, 0));
            var check = Ui.CreateImage("check", img.Transform, ColorF.Black, new Vector2(50, 50));
            var t = img.SceneObject.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            // A for loop shares one i among its closures; without this copy each listener would
            // report 3.
            int k = i;
            t.OnValueChanged.AddListener(on => changes.Add($"{k}:{on}"));
            toggles[i] = t;
        }
        toggles[0].IsOn = true;
        ui.Tap(Centre(toggles[2]));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The group switches the old toggle off, and its listener runs, before the new toggle
        // reports that it is on. Setting IsOn from code notifies just as a tap does.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);

        // The last one on stays on unless the group allows none.
        ui.Tap(Centre(toggles[2]));
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        ui.Tap(Centre(toggles[2]));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_moves_its_fill_and_handle()
    {
        using var ui = new UiHost();
        var bg = Ui.CreateImage("slider", ui.Root, ColorF.White, new Vector2(800, 60));
        var fillArea = Ui.CreateElement("fillArea", bg.Transform);
        fillArea.StretchToParent();
        var fill = Ui.CreateImage("fill", fillArea, ColorF.Black).RectTransform;
        fill.StretchToParent();
        var handle = Ui.CreateImage("handle", fillArea, ColorF.Black, new Vector2(40, 80)).RectTransform;
        var slider = bg.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider is 800 units wide, 400 pixels at scale 0.5, so the drag runs from 120 to 300
        // pixels past the left edge.
        var left = bg.RectTransform.ScreenRect;
        // Press at 30% and drag (no threshold for sliders) to 75%.
        ui.Drag(new Vector2(left.X + left.Width * 0.3f, left.Center.Y), new Vector2(left.X + left.Width * 0.75f, left.Center.Y), steps: 3);
        // 75% of the range 0 to 10 is 7.5, which WholeNumbers rounds to 8.
        Assert.Equal(8, slider.Value);
        Assert.Equal(3, values[0]);
        Assert.Equal(8, values[^1]);
        // The fill and handle are measured after a layout pass: 0.8 of 800 gives a fill of 640
        // units.
        ui.Layout();
        Approx.Equal(800 * 0.8f, fill.Width, 0.01f);
        Approx.Equal(left.X + left.Width * 0.8f, handle.ScreenCenter.X, 0.01f);

        // An assignment beyond MaxValue is clamped to 10 and still notifies; NaN ends at 0, and
        // SetValueWithoutNotify leaves the last recorded value at 10.
        slider.Value = 99;
        Assert.Equal(10, slider.Value);
        slider.SetValueWithoutNotify(float.NaN);
        Assert.Equal(0, slider.Value);
        Assert.Equal(10, values[^1]);
    }
}
