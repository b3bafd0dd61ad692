/*
 * Passes toast texts from wired events to the live SFeedbackManager; with none, the text is
 * dropped and not kept for later.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>Lets wired buttons show toasts.</summary>
public sealed class SFeedbackManagerCaller : Behaviour
{
    public void ShowRegularTextFeedback(string txt) => SFeedbackManager.Instance?.ShowFeedback(txt);
    public void ShowArtisticTextFeedback(string txt) => SFeedbackManager.Instance?.ShowArtisticFeedback(txt);
}
