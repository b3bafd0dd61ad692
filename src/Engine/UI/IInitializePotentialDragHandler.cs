using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>Told at the press that a drag may follow (a slider turns off the drag threshold here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
