/*
 * Writes each string raised on its game event to the text element and then tells its own
 * listeners. The registration is made once, on initialising, so GameEvent must be set before that.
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

/// <summary>Shows texts sent through a global string event.</summary>
public sealed class STextInfoField : SInfoFieldBase
{
    public GameEventString? GameEvent { get; set; }
    public UiEvent OnFeedbackShow { get; } = new();

    protected override void OnInitialize() => GameEvent?.Register(ShowFeedback);
    protected override void OnDeInitialize() => GameEvent?.Unregister(ShowFeedback);

    public void ShowFeedback(string text)
    {
        // Written before the event is invoked, so OnFeedbackShow listeners find the new text in
        // place.
        UpdateTextField(text);
        OnFeedbackShow.Invoke();
    }

    /// <summary>Writes a text directly (a price label).</summary>
    public void SetText(string text) => UpdateTextField(text);
}
