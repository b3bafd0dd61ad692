/*
 * Switches a set of scene objects to match a status: SetVisualStatus hides the groups of the other
 * statuses, then shows the matching group and raises its OnStatusSet.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Shows one group of objects per visual status (locked, unlocked, ready to unlock).</summary>
public sealed class SVisualStateHandler : Behaviour
{
    public List<SVisualParentData> _visualParentDataList { get; } = new();
    private SVisualStatus _currentStatus;

    public SVisualStatus CurrentStatus => _currentStatus;

    public void SetVisualStatus(SVisualStatus visualStatus)
    {
        _currentStatus = visualStatus;
        SVisualParentData? match = null;
        foreach (var entry in _visualParentDataList)
        {
            if (entry.VisualStatus == visualStatus) { match = entry; continue; }
            foreach (var o in entry.VisualParentList) Show(o, false);
        }
        // A status without an entry leaves the listed groups hidden and raises no event, yet
        // CurrentStatus already reports it.
        if (match is null) return;
        // Showing comes after all hiding, so an object listed under both the old and new status
        // ends up visible.
        foreach (var o in match.VisualParentList) Show(o, true);
        match.OnStatusSet.Invoke();
    }

    private static void Show(SceneObject o, bool on)
    {
        if (o.IsDestroyed) return;
        o.SetActive(on);
        if (o.GetComponent<Canvas>() is { } canvas) canvas.Enabled = on;
    }
}
