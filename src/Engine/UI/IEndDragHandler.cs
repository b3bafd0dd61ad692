/*
 * Lets a component respond when a drag ends, for example to clean up.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
