/*
 * Gives info fields a shared life cycle and a shared way of writing text. Initialize and
 * DeInitialize skip repeats by means of two flags and call the hooks in which subclasses bind and
 * release their data; OnDestroy ends in DeInitialize too. Text goes through UpdateTextField, which
 * has Compose add the fixes.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>
/// A text element that shows game data, with an optional prefix and postfix. Its owner (popup, screen,
/// currency bar) initialises it once and de-initialises it when it goes away.
/// </summary>
public abstract class SInfoFieldBase : Behaviour
{
    /// <summary>
    /// Both start false, so DeInitialize on a field that was never initialised still runs
    /// OnDeInitialize once; that hook must cope with nothing being bound.
    /// </summary>
    private bool _isInitialized, _isDeInitialized;

    public bool IsTherePrefix { get; set; }
    public string Prefix { get; set; } = "";
    public bool IsTherePostfix { get; set; }
    public string Postfix { get; set; } = "";
    public bool IsThereWhiteSpaceBetweenFixes { get; set; } = true;
    public bool IsSelfInitializing { get; set; }
    public Text? TextField { get; private set; }
    public UiEvent OnInitializeEvent { get; } = new();

    public bool IsInitialized => _isInitialized;
    public bool IsDeInitialized => _isDeInitialized;

    protected override void Awake()
    {
        TextField ??= GetComponent<Text>();
        if (IsSelfInitializing) Initialize();
    }

    public void Initialize()
    {
        if (_isInitialized) return;
        // Set before the event and the hook, so an Initialize call made from either returns at
        // once.
        _isInitialized = true;
        _isDeInitialized = false;
        OnInitializeEvent.Invoke();
        OnInitialize();
    }

    public void DeInitialize()
    {
        if (_isDeInitialized) return;
        _isInitialized = false;
        _isDeInitialized = true;
        OnDeInitialize();
    }

    protected override void OnDestroy() => DeInitialize();

    public void SetTextTarget(Text text) => TextField = text;

    public virtual void UpdateTextField(string text)
    {
        var s = Compose(text);
        if ((TextField ??= GetComponent<Text>()) is { } t) t.Value = s;
    }

    /// <summary>The text with its fixes, as it is written.</summary>
    public string Compose(string text)
    {
        var s = text ?? "";
        if (IsTherePrefix) s = Prefix + " " + s;
        if (IsTherePostfix) s = s + " " + Postfix;
        // Removes every space, also those inside the text and the fixes: prefix "Level" with text
        // "1 000" gives "Level1000".
        if (!IsThereWhiteSpaceBetweenFixes) s = s.Replace(" ", "", StringComparison.Ordinal);
        return s;
    }

    protected virtual void OnInitialize() { }
    protected virtual void OnDeInitialize() { }
}
