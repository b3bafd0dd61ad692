/*
 * Builds an SDK message box and fills it with a title, a text and buttons. BuildTemplate assembles
 * the hidden object tree and stores its parts in the fields; ShowPopup then writes into those
 * parts and creates a button for each ButtonInfo. InGamePopups calls the two in that order and
 * activates the object afterwards. A press on a closing button ends in Close, which destroys the
 * whole popup.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace com.vessick.ingamepopups;

/// <summary>One SDK message box; its parts are set when the template is built.</summary>
public class InGamePopup : Behaviour
{
    public const string TemplateName = "InGamePopupTemplate";

    /// <summary>
    /// These stay null until BuildTemplate or a copy sets them; ShowPopup and AddButton skip the
    /// parts that are missing.
    /// </summary>
    internal Canvas? _canvas;
    internal Image? _bgBlocker;
    internal RectTransform? _popupWindowRT;
    internal Image? _popupWindowBG;
    internal Text? _titleText, _contentText;
    internal RectTransform? _buttonsField;
    internal SceneObject? _exampleButtonObject;

    public readonly record struct TitleInfo(string Text, Action<Text>? Styling = null);
    public readonly record struct ContentInfo(string Text, Action<Text>? Styling = null);

    /// <summary>A button: its text, what a press does, its label's styling and whether it closes the popup.</summary>
    public readonly struct ButtonInfo
    {
        public readonly string Text;
        public readonly Action? ClickAction;
        public readonly Action<Text>? Styling;
        /// <summary>
        /// Set only by the constructor, so default(ButtonInfo) leaves it false and IsDefault can
        /// tell an omitted button from one given with an empty text.
        /// </summary>
        private readonly bool _notDefault;
        public readonly bool ClosesPopup;

        public ButtonInfo(string text, Action? clickAction = null, Action<Text>? styling = null, bool closesPopup = true)
        {
            Text = text;
            ClickAction = clickAction;
            Styling = styling;
            _notDefault = true;
            ClosesPopup = closesPopup;
        }

        public bool IsDefault => !_notDefault;
    }

    protected override void Awake() => OnAwake();
    protected override void Start() => OnStart();
    protected virtual void OnAwake() { }
    protected virtual void OnStart() { }

    /// <summary>Fills the popup: title, text, the extra buttons in order, then the closing button.</summary>
    public void ShowPopup(TitleInfo title, ContentInfo content, ButtonInfo closeButton, IReadOnlyList<ButtonInfo>? buttons)
    {
        // Styling runs before the text is assigned, so a text set by the styling callback is
        // overwritten.
        if (_titleText != null) { title.Styling?.Invoke(_titleText); _titleText.Value = title.Text; }
        if (_contentText != null) { content.Styling?.Invoke(_contentText); _contentText.Value = content.Text; }
        foreach (var b in buttons ?? [])
            AddButton(b.Text, b.ClickAction, b.Styling, b.ClosesPopup);
        var close = closeButton.IsDefault ? new ButtonInfo("OK") : closeButton;
        // The closing button closes the popup even when its own ClosesPopup is false, so there is
        // a way out whatever the extra buttons do.
        AddButton(close.Text, close.ClickAction, close.Styling, closes: true);
        if (_buttonsField != null) SdkDialogKit.LayOutButtons(_buttonsField);
    }

    /// <summary>Hides the popup and destroys it.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        SceneObject.Destroy(SceneObject);
    }

    private void AddButton(string text, Action? click, Action<Text>? styling, bool closes)
    {
        if (_exampleButtonObject is null || _buttonsField is null) return;
        // An example without a template name was built in code, so an equal button is created
        // afresh; otherwise the registry copies it under the buttons field.
        var copy = _exampleButtonObject.TemplateName is null ? ExampleButton(_buttonsField).SceneObject
            : Engine.Templates.Copy(_exampleButtonObject, null, null, _buttonsField);
        var button = copy.GetComponent<SButtonBaseBehaviour>()!;
        // An action that fails is logged; the popup still closes when its button closes it.
        if (click != null) button.ButtonEvents.OnReleased.AddListener(() =>
        {
            try { click(); }
            catch (Exception ex) { Log.Exception(ex, "[InGamePopup] - button " + text); }
        });
        if (copy.GetComponentInChildren<Text>(true) is { } label)
        {
            styling?.Invoke(label);
            label.Value = text;
        }
        // The example is kept inactive, so a copy of it has to be switched on.
        copy.SetActive(true);
        if (closes) button.ButtonEvents.OnReleased.AddListener(Close);
    }

    private static SSingleResponsibilityButton ExampleButton(Transform parent) =>
        SUiKit.CreateButton("Button", parent, "", new Vector2(300, SdkDialogKit.ButtonHeight), SUiKit.GreenButton, fontSize: 46f);

    /// <summary>The template: a hidden popup in the game's dialog look with an example button.</summary>
    public static InGamePopup BuildTemplate()
    {
        var frame = SdkDialogKit.Build(TemplateName, "", "", new Vector2(900, 820));
        var popup = frame.Canvas.SceneObject.AddComponent<InGamePopup>();
        popup._canvas = frame.Canvas;
        popup._bgBlocker = frame.Blocker;
        popup._popupWindowRT = frame.Panel.RectTransform;
        popup._popupWindowBG = frame.Panel;
        popup._titleText = frame.Title;
        popup._contentText = frame.Content;
        popup._buttonsField = frame.Buttons;
        // Its parent is the panel, not the buttons field, which keeps it out of the row that
        // ShowPopup lays out.
        var example = ExampleButton(frame.Panel.RectTransform);
        example.SceneObject.SetActive(false);
        popup._exampleButtonObject = example.SceneObject;
        frame.Content.SceneObject.AddComponent<PopupLinkHandler>();
        frame.Canvas.SceneObject.SetActive(false);
        return popup;
    }
}
