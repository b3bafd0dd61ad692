/*
 * Lets a component respond to a drop, given the pointer event.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData e); }
