namespace Brackwood.LiveEvents.Offers;

/// <summary>The home button of the choose-one offer: the base button's look and behaviour, driven by the event.</summary>
public sealed class ChooseOneEventButton : LiveEventButtonBase
{
}
