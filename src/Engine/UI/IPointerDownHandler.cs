/*
 * Lets a component respond to a press, separately from the click.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
