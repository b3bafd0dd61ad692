using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>
/// The in-level display over the board: builds the header (goal cards, star timer) and the footer frame
/// when the level starts, applies the remote style, and takes them down with the level.
/// </summary>
public sealed class NewInGameUIManager : Behaviour, IInteractiveDisplay
{
    internal InGameFooterUIView? _footerUIView;
    internal CanvasGroup? _canvasGroup;
    internal InGameHeaderUIView? _headerUIView;
    internal string? _cageBirdIcon, _bubbleIcon, _oysterIcon, _moleIcon;
    internal TimeIsRunningOut? _timeIsRunningOut;
    private InGameHeaderUIViewController? _headerUIViewController;

    public InGameFooterUIView? Footer => _footerUIView;
    public InGameHeaderUIView? Header => _headerUIView;
    public InGameHeaderUIViewController? HeaderController => _headerUIViewController;
    public InGameUIStyleData? Style { get; private set; }

    /// <summary>The level's document and the services the header needs (set by the level before <see cref="Init"/>).</summary>
    public InGameHeaderUIViewModel HeaderModel { get; set; } = new();

    public void Init()
    {
        if (_headerUIView != null) InitializeHeader();
        if (_timeIsRunningOut != null) _timeIsRunningOut.Init(HeaderModel.TimerController ?? BoardServices.Current.LevelTimer);
        var config = BoardServices.Current.Config;
        string? raw = null;
        try { raw = config?.GetStringKey(InGameUIStyleData.ConfigKey); }
        catch (Exception ex) { Log.Exception(ex, "[NewInGameUIManager] - Init: UIStyle"); }
        Style = InGameUIStyleData.Parse(raw);
        _headerUIView?.SwitchStyle(Style.UseHeaderOld);
        _footerUIView?.SwitchStyle(Style.UseFooterOld);
    }

    private void InitializeHeader()
    {
        var model = HeaderModel;
        model.CageBirdIcon ??= _cageBirdIcon;
        model.BubbleIcon ??= _bubbleIcon;
        model.OysterIcon ??= _oysterIcon;
        model.DiglettIcon ??= _moleIcon;
        _headerUIViewController = new InGameHeaderUIViewController();
        _headerUIViewController.Initialize(model, _headerUIView!);
        _headerUIViewController.Show();
    }

    public void DeInitHeader()
    {
        _headerUIViewController?.DeInitialize();
        HeaderModel.IconGenerator?.DestroyGeneratedSprites();
    }

    public void DeInitFooter() { }

    public void SwitchHeaderState(InGameUIGameState state) => _headerUIViewController?.SwitchState(state);

    public void SetInteractivity(bool value)
    {
        if (_canvasGroup != null) _canvasGroup.Interactable = value;
    }

    public void DeInitExtraComponents() => _timeIsRunningOut?.Dispose();

    /// <summary>Applies the footer look the stored flag names, then stores the other one.</summary>
    public void SwitchFooterUIStyle(InGameUiSaveData record)
    {
        _footerUIView?.SwitchStyle(record.InGameUIStyle_Footer != 0);
        record.InGameUIStyle_Footer = record.InGameUIStyle_Footer == 0 ? 1 : 0;
    }

    /// <summary>Applies the header look the stored flag names, then stores the other one.</summary>
    public void SwitchHeaderUIStyle(InGameUiSaveData record)
    {
        _headerUIView?.SwitchStyle(record.InGameUIStyle_Header != 0);
        record.InGameUIStyle_Header = record.InGameUIStyle_Header == 0 ? 1 : 0;
    }

    protected override void OnDestroy()
    {
        DeInitExtraComponents();
        HeaderModel.IconGenerator?.DestroyGeneratedSprites();
    }
}
