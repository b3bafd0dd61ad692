/*
 * Lets a component respond when a pointer drag begins on it.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
