using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The popup shown when a level cannot start (a broken document, objects without a look, a failed load):
/// it says so, and its OK button leads back to the menu. No session was begun, so no heart is taken.
/// </summary>
public static class LevelStartErrorPopup
{
    public const SPopupTypeEnum Type = SPopupTypeEnum.LevelCannotStartPopup;
    public const string Title = "Oops!";
    public const string Message = "This level could not be loaded. Please try again later.";
    public const string OkLabel = "OK";

    /// <summary>Opens the popup; OK closes it and runs the way back. Null when there is no popup manager.</summary>
    public static SPopupBaseBehaviour? Open(Action back) => MessagePopup.Open(Type, Title, Message, OkLabel, back);
}
