namespace Brackwood.Board;

/// <summary>
/// The facts play reports about its power-up buttons, raised through
/// <see cref="Brackwood.App.Framework.Reports{TListener}"/>; whoever records them (the analytics) listens.
/// </summary>
public interface IBoardReports
{
    /// <summary>A power-up button was pressed: the power-up's product name and the button's state.</summary>
    void PowerUpClicked(string powerUpType, string buttonState);

    /// <summary>The time freeze took effect and one was spent.</summary>
    void TimeFreezeSpent();

    /// <summary>One power-up of this product name was bought with gold from its button.</summary>
    void PowerUpQuickPurchased(string powerUpType);
}
