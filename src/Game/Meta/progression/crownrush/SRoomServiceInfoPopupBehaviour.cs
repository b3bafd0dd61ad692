/*
 * Rebuilds the step rows at each opening, so they follow the hub's present configuration and step
 * index.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>The crown-rush info popup: how the streak works and what each step brings.</summary>
public sealed class SRoomServiceInfoPopupBehaviour : SGenericPopupBehaviour
{
    internal RectTransform? _stepsParent;
    private readonly List<SceneObject> _rows = new();

    protected override void OnOpenStarted()
    {
        // Old rows go before the early return, so an opening without a hub shows none instead of
        // stale ones.
        foreach (var r in _rows) SceneObject.DestroyNow(r);
        _rows.Clear();
        if (_stepsParent is null || SRoomServiceDataHub.Current is not { } hub) return;
        var steps = hub.GetCrownRushSteps();
        int current = RareDudaVur.CrownRushCurrentIndex.value;
        for (int i = 0; i < steps.Count; i++)
        {
            // An index of -1 matches no row, so none is highlighted.
            var row = RoomServiceKit.BuildStepRow(_stepsParent, steps[i], i == current);
            // Rows are 116 high at a pitch of 130, leaving 14 between them.
            SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, -i * 130f));
            _rows.Add(row.SceneObject);
        }
    }
}
