/*
 * Lets a component respond to the pointer leaving, the counterpart of entering.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
