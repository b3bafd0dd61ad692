/*
 * Lets a component respond to a click, given the pointer event.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
