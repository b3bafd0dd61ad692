using System.Numerics;
using System.Text.RegularExpressions;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace com.vessick.ingamepopups;

/// <summary>
/// The SDK's message box: a title, a text, any extra buttons and one closing button, drawn in the game's popup look
/// from a template built in code. Each popup is its own copy and survives scene loads until a closing button is pressed.
/// </summary>
public static class InGamePopups
{
    private sealed class Slot { public InGamePopup? Template; }
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>The template new popups are copied from, built on first use.</summary>
    public static InGamePopup? _currentTemplate
    {
        get
        {
            var s = State.Get();
            if (s.Template is { IsDestroyed: false }) return s.Template;
            SetPopupTemplate(InGamePopup.BuildTemplate(), forceAddChineseFallbackFontOfThePackage: true);
            return s.Template;
        }
    }

    /// <summary>
    /// Makes the popup the template when the flag is set (without it the current one stays). The game's fonts cover
    /// Chinese text already, so no fallback font is added.
    /// </summary>
    public static void SetPopupTemplate(InGamePopup? popup, bool forceAddChineseFallbackFontOfThePackage)
    {
        if (popup is null)
        {
            VessickSDK.LogError("Popup Template is NULL!");
            return;
        }
        if (!forceAddChineseFallbackFontOfThePackage) return;
        State.Get().Template = popup;
    }

    /// <summary>Shows a new popup; without a closing button given, an "OK" that only closes.</summary>
    public static InGamePopup? ShowPopup(InGamePopup.TitleInfo title, InGamePopup.ContentInfo content, InGamePopup.ButtonInfo closeButton = default,
        IReadOnlyList<InGamePopup.ButtonInfo>? buttons = null)
    {
        if (_currentTemplate is not { } template) return null;
        // A template from the engine's registry is copied; the built-in one is built again, which gives the same tree.
        var popup = template.SceneObject.TemplateName is null ? InGamePopup.BuildTemplate()
            : GameEngine.Current.Templates.Copy(template.SceneObject, null, null, null).GetComponent<InGamePopup>()!;
        popup.ShowPopup(title, content, closeButton, buttons);
        popup.SceneObject.SetActive(true);
        return popup;
    }
}

/// <summary>One SDK message box; its parts are set when the template is built.</summary>
public class InGamePopup : Behaviour
{
    public const string TemplateName = "InGamePopupTemplate";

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
        if (_titleText != null) { title.Styling?.Invoke(_titleText); _titleText.Value = title.Text; }
        if (_contentText != null) { content.Styling?.Invoke(_contentText); _contentText.Value = content.Text; }
        foreach (var b in buttons ?? [])
            AddButton(b.Text, b.ClickAction, b.Styling, b.ClosesPopup);
        var close = closeButton.IsDefault ? new ButtonInfo("OK") : closeButton;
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
        var example = ExampleButton(frame.Panel.RectTransform);
        example.SceneObject.SetActive(false);
        popup._exampleButtonObject = example.SceneObject;
        frame.Content.SceneObject.AddComponent<PopupLinkHandler>();
        frame.Canvas.SceneObject.SetActive(false);
        return popup;
    }
}

/// <summary>
/// Links in a popup's text, written as &lt;link="address"&gt;words&lt;/link&gt;: a click on the text opens the link
/// under the pointer, only when it is a web address (http or https). This machine opens nothing and logs it.
/// </summary>
public sealed partial class PopupLinkHandler : Behaviour
{
    [GeneratedRegex("<link=\"(?<id>[^\"]*)\">(?<words>.*?)</link>", RegexOptions.Singleline)]
    private static partial Regex LinkTag();

    /// <summary>The links of a text, in order, with the characters of the shown text (tags left out) that each covers.</summary>
    public static IReadOnlyList<(string Id, int From, int To)> Links(string text)
    {
        var found = new List<(string, int, int)>();
        foreach (Match m in LinkTag().Matches(text))
        {
            int from = Shown(text[..m.Index]).Length;
            found.Add((m.Groups["id"].Value, from, from + Shown(m.Groups["words"].Value).Length));
        }
        return found;
    }

    // The text as shown: the rich tags taken out.
    private static string Shown(string text) => Regex.Replace(text, "<[^<>]*>", "");

    /// <summary>A click on the shown character at the index: the link there opens; outside any link nothing happens.</summary>
    public bool ClickAt(int shownIndex)
    {
        if (GetComponent<Text>() is not { } text) return false;
        foreach (var (id, from, to) in Links(text.Value))
            if (shownIndex >= from && shownIndex < to) return SdkDialogKit.OpenLink(id, nameof(PopupLinkHandler));
        return false;
    }

    /// <summary>The shown character under a screen point, or -1 (found through the text's own lines and runs).</summary>
    public int CharacterAt(Vector2 screen)
    {
        if (GetComponent<Text>() is not { } label) return -1;
        var rt = (RectTransform)Transform;
        if (!rt.ScreenToLocalPoint(screen, out var local) || !rt.Rect.Contains(local)) return -1;
        var layout = label.Layout;
        float x = local.X - rt.Rect.X, y = rt.Rect.YMax - local.Y;
        string shown = Shown(label.Value);
        int cursor = 0;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            string lineText = layout.LineText(i);
            int start = shown.IndexOf(lineText, cursor, StringComparison.Ordinal);
            if (start < 0) start = cursor;
            cursor = start + lineText.Length;
            if (y < line.Top || y >= line.Top + layout.LineHeight) continue;
            int offset = 0;
            for (int r = 0; r < line.RunCount; r++)
            {
                var run = layout.Runs[line.FirstRun + r];
                float left = line.X + run.X;
                if (x >= left && x < left + run.Width && run.Text.Length > 0)
                    return start + offset + Math.Min(run.Text.Length - 1, (int)((x - left) / run.Width * run.Text.Length));
                offset += run.Text.Length;
            }
            return -1;
        }
        return -1;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.GetPointerUp()) return;
        int at = CharacterAt(input.PointerPosition());
        if (at >= 0) ClickAt(at);
    }
}
