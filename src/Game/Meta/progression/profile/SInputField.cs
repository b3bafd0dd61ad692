using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// A one-line text input: a press on it takes the keyboard; typed characters go in (up to the
/// limit), backspace takes the last one out, and Enter, Escape or a press elsewhere ends the edit.
/// </summary>
public sealed class SInputField : Behaviour, IPointerDownHandler
{
    private string _text = "";
    private bool _focused;
    private long _focusFrame = -1;
    private bool _listening;

    public Text? TextView { get; set; }
    public Text? Placeholder { get; set; }
    public int CharacterLimit { get; set; } = ProfileNickname.MaxLength;
    /// <summary>Raised with the text when an edit ends.</summary>
    public event Action<string>? OnEndEdit;

    public string TextValue
    {
        get => _text;
        set { _text = value ?? ""; Redraw(); }
    }

    public bool IsFocused => _focused;

    public void ActivateInputField()
    {
        _focused = true;
        _focusFrame = Time.FrameCount;
        Listen(true);
        Redraw();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        Listen(false);
        Redraw();
        try { OnEndEdit?.Invoke(_text); }
        catch (Exception ex) { Log.Exception(ex, "[SInputField] - OnEndEdit"); }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_focused) ActivateInputField();
        else _focusFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (!_focused) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape) || (input.AnyPointerPressed && Time.FrameCount != _focusFrame))
        {
            DeactivateInputField();
            return;
        }
        // The caret blinks twice a second.
        if (TextView != null) TextView.Value = _text + (((int)(Time.UnscaledNow * 2) & 1) == 0 ? "|" : " ");
    }

    protected override void OnDisable()
    {
        if (_focused) DeactivateInputField();
    }

    private void OnText(char c)
    {
        if (!_focused || char.IsControl(c)) return;
        if (new System.Globalization.StringInfo(_text).LengthInTextElements >= CharacterLimit) return;
        _text += c;
        Redraw();
    }

    // Every press and every repeat of a held Backspace takes one character out, in turn with the typed characters.
    private void OnKey(Key key)
    {
        if (!_focused || key != Key.Backspace || _text.Length == 0) return;
        _text = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? _text[..^2] : _text[..^1];
        Redraw();
    }

    private void Listen(bool on)
    {
        if (on == _listening) return;
        _listening = on;
        if (on) { Engine.Input.TextEntered += OnText; Engine.Input.KeyTyped += OnKey; }
        else { Engine.Input.TextEntered -= OnText; Engine.Input.KeyTyped -= OnKey; }
    }

    private void Redraw()
    {
        if (TextView != null) TextView.Value = _text + (_focused ? "|" : "");
        Placeholder?.SceneObject.SetActive(_text.Length == 0 && !_focused);
    }
}
