/*
 * Lets a component respond to scroll input, given the pointer event.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
