using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Chooses the board's input variation and keeps input off while any disable source is active.
/// </summary>
public sealed class InputEnablerSourceController : Component
{
    private readonly List<InputVariationsBase> _inputVariationsBaseList = new();
    private readonly List<InputDisableSources> _sources = new();
    private InputVariationsBase? _targetInputVariation;

    /// <summary>The two variations: single focus first, multitouch second.</summary>
    public List<InputVariationsBase> InputVariationsBaseList => _inputVariationsBaseList;
    public InputVariationsBase? InputVariationsBase => _targetInputVariation;
    public IReadOnlyList<InputDisableSources> Sources => _sources;

    /// <summary>
    /// Activates the variation of the feel data's index (debugging) or the remote "InputType", taken
    /// modulo the number of variations; a negative value counts from the end instead of failing.
    /// </summary>
    public void SetInputVariation(GameFeelingData? feel)
    {
        if (_inputVariationsBaseList.Count == 0) { Log.Error("[InputEnablerSourceController] - SetInputVariation: there is no input variation"); return; }
        foreach (var v in _inputVariationsBaseList) v.SceneObject.SetActive(false);
        int index = DebugManager.isDebuggingActive && feel != null ? feel.inputVariationsIndex : BoardServices.Current.Config?.GetIntegerKey("InputType") ?? 0;
        int n = _inputVariationsBaseList.Count;
        _targetInputVariation = _inputVariationsBaseList[((index % n) + n) % n];
        _targetInputVariation.SceneObject.SetActive(true);
        _targetInputVariation.SetRemoteSettings();
        if (_sources.Count > 0) _targetInputVariation.SetInputDisabled(true);
    }

    public void DeActivateInput(InputDisableSources source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
        _targetInputVariation?.SetInputDisabled(true);
    }

    public void ActivateInput(InputDisableSources source)
    {
        if (!_sources.Remove(source)) return;
        if (_sources.Count > 0) return;
        _targetInputVariation?.SetInputDisabled(false);
    }

    public bool IsInputOn => _sources.Count == 0;
}
