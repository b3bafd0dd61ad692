/*
 * Copies the band's colour onto the crown's points in LateUpdate, and does nothing until Bind has
 * supplied a band or once that band is destroyed.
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

/// <summary>Keeps the crown's points in the colour of its band.</summary>
public sealed class CrownPointTint : Behaviour
{
    private Image? _band;
    private List<Image> _points = new();

    public void Bind(Image band, List<Image> points)
    {
        _band = band;
        _points = points;
    }

    protected override void LateUpdate()
    {
        if (_band is null || _band.IsDestroyed) return;
        // Compares first, so a point is written only when its colour differs.
        foreach (var p in _points) if (p.Color != _band.Color) p.Color = _band.Color;
    }
}
