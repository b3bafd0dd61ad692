using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>The footer's frame under the bar; the power-up buttons sit in <see cref="ButtonsContainer"/>.</summary>
public sealed class InGameFooterUIView : SView<InGameFooterUIViewModel>
{
    public RectTransform? ButtonsContainer;
    /// <summary>The power-up buttons in display order, set when they are built into the container.</summary>
    public IReadOnlyList<PowerUpButtonUIView> PowerUpButtonUIViews { get; set; } = Array.Empty<PowerUpButtonUIView>();
    /// <summary>The game's used-power-up events.</summary>
    public PowerUp_ZozaEventHandler? PowerUpEvents { get; set; }
    public event Action? _onOldStyle, _onNewStyle;
    public bool? UsesOldStyle { get; private set; }

    public void SwitchStyle(bool useOld)
    {
        UsesOldStyle = useOld;
        try { (useOld ? _onOldStyle : _onNewStyle)?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[InGameFooterUIView] - SwitchStyle"); }
    }

    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnRegisterEvents() { }
    protected override void OnUnRegisterEvents() { }
}
