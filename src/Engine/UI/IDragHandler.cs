/*
 * Lets a component follow a drag through its pointer event data.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
