using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A floor cell of the tower list: its label, its number and the spot where the elevator docks.</summary>
public class BaseFloorViewBehaviour : RecyclingCell
{
    internal Text? _floorText;
    internal RectTransform? _elevatorLocation;
    internal int _floorNumber;

    public int FloorNumber => _floorNumber;

    public RectTransform GetElevatorLocation() => _elevatorLocation ?? RectTransform;

    /// <summary>The elevator rise's floor: the label is the floor number itself.</summary>
    public void Initialize(int floorNumber)
    {
        _floorNumber = floorNumber;
        if (_floorText != null) _floorText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", floorNumber);
    }

    public virtual void Initialize(int floorNumber, int totalFloorCount, bool isClean) => Initialize(floorNumber);
}
