namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The golf cup's home button: the base button's look and behaviour, driven by the event.</summary>
public sealed class GolfCupEventButton : LiveEventButtonBase
{
}
