/*
 * Lets a component respond to a release, the counterpart of pointer down.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
