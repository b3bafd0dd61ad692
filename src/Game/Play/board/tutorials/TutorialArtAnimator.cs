using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Board;

/// <summary>
/// The stand-in of an editor animator for tutorial art: it keeps the triggers fired, in order, and lets the
/// art react to them.
/// </summary>
public sealed class TutorialArtAnimator
{
    private readonly List<string> _triggers = new();
    public IReadOnlyList<string> Triggers => _triggers;
    public event Action<string>? Triggered;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        try { Triggered?.Invoke(name); }
        catch (Exception ex) { Log.Exception(ex, "[TutorialArtAnimator] - SetTrigger"); }
    }
}
