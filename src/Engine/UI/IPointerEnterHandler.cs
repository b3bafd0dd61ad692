/*
 * Lets a component respond to the pointer entering, as for hover effects.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
