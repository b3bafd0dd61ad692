/*
 * Holds the payloads for analytics events about missing objects, PlayFab login, power-ups, the
 * store, currency transactions, tutorials, popups and menu buttons. The types have no methods: a
 * caller creates a record, sets what the constructor doesn't take, and passes it on, so every
 * value must be in place before the hand-over. Most records inherit the level index and tag from
 * LevelAnalyticEventData, and an empty type reports little more than that its event happened. Two
 * small abstract bases hold the field shared by the chest presses and by the feature unlock
 * popups. Values are stored as given, with no validation or calculation.
 */
using Brackwood.UI;

namespace Brackwood.Analytics;

/// <summary>
/// Repeats the ten fields of LevelStartAnalyticEventData, then adds the four power-up counts and
/// the object's name. A change to the start fields has to be made in both types, because no shared
/// base ties them together.
/// </summary>
public sealed class MissingObjectAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("PlayerId")]
    public string? PlayerId;
    [AnalyticEventDataField("PlayFab Id")]
    public string? PlayFabId;
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    [AnalyticEventDataField("Selected boosters info")]
    public string? StartBoosters;
    [AnalyticEventDataField("Number of life user has")]
    public int LifeCount;
    [AnalyticEventDataField("Current level difficulty")]
    public string? LevelDifficulty;
    [AnalyticEventDataField("Number of consecutive level completions")]
    public int WinStreakCount;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
    [AnalyticEventDataField("Number of throw power up usage")]
    public int ThrowUsageCount;
    [AnalyticEventDataField("Number of magnet power up usage")]
    public int MagnetUsageCount;
    [AnalyticEventDataField("Number of shuffle power up usage")]
    public int ShuffleUsageCount;
    [AnalyticEventDataField("Number of freeze gun power up usage")]
    public int FreezeGunUsageCount;
    /// <summary>
    /// The only field here specific to the lost object; the rest describes the player and the
    /// attempt. It is a plain name, so two objects with the same name can't be told apart from this
    /// record.
    /// </summary>
    [AnalyticEventDataField("Out of bounds object name")]
    public string? ObjectName;
}

/// <summary>
/// Has no base class, so it carries just these five fields: no level index, no level tag and
/// nothing from AnalyticEventData. Code typed to accept AnalyticEventData can't take it and needs
/// its own path for this record.
/// </summary>
public sealed class PlayFabLoginResultedAnalyticEvent(bool isSuccess, int tryCount, long duration, string? failCode, string? failMessage)
{
    [AnalyticEventDataField("Is Login Success")]
    public bool IsSuccess = isSuccess;
    [AnalyticEventDataField("Login request try count")]
    public int TryCount = tryCount;
    /// <summary>
    /// The type doesn't fix a unit. The caller's number is stored unchanged, so callers have to
    /// agree on one unit for the values to be comparable.
    /// </summary>
    [AnalyticEventDataField("Login request response duration")]
    public long Duration = duration;
    /// <summary>
    /// May be null, as may the message below. Neither is checked against IsSuccess, so the caller
    /// decides what a successful login carries here.
    /// </summary>
    [AnalyticEventDataField("Login fail code")]
    public string? FailCode = failCode;
    [AnalyticEventDataField("Login fail message")]
    public string? FailMessage = failMessage;
}

/// <summary>
/// Has no constructor parameters, so all four fields start as null and the compiler doesn't remind
/// a caller to set them. The name says which power-up was pressed and the state says how its button
/// stood at that moment.
/// </summary>
public sealed class PowerUpClickedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
    [AnalyticEventDataField("Clicked power up name")]
    public string? PowerUpType;
    [AnalyticEventDataField("Clicked power up button state")]
    public string? PowerUpButtonState;
}

public sealed class StoreDailyPurchaseRequestAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Daily gift")]
    public string? Gift;
    /// <summary>
    /// Free text instead of an enum, so a misspelt value compiles and is stored as a separate type.
    /// StorePurchaseFailedAnalyticEventData has a field with the same meaning, and equal spelling
    /// in both lets requests be matched with failures.
    /// </summary>
    [AnalyticEventDataField("Type of purchase (iap, rv, free, etc.)")]
    public string? PurchaseType;
}

/// <summary>
/// Takes the product id up front, but LevelDefinition remains null until the caller assigns it
/// after construction or in an object initializer.
/// </summary>
public sealed class StoreIapPurchaseRequestAnalyticEventData(string? productId) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId = productId;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

/// <summary>
/// Contains everything StoreDRPurchaseAnalyticEventData has, plus title, description, type, total
/// spent and store type. The two types are unrelated in code, so a field added to one doesn't
/// appear in the other.
/// </summary>
public sealed class StorePurchaseAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    /// <summary>
    /// Text meant for display, so it can hold a currency symbol and local separators. Don't parse
    /// it as a number; the currency itself is in IsoCurrencyCode.
    /// </summary>
    [AnalyticEventDataField("Localized price of product")]
    public string? ProductLocalizedPrice;
    [AnalyticEventDataField("Currency code of product")]
    public string? IsoCurrencyCode;
    [AnalyticEventDataField("Title of product")]
    public string? Title;
    [AnalyticEventDataField("Description of product")]
    public string? Description;
    [AnalyticEventDataField("Type of product")]
    public string? Type;
    [AnalyticEventDataField("Transaction id of purchase")]
    public string? TransactionId;
    [AnalyticEventDataField("Total spent of user")]
    public double TotalSpent;
    [AnalyticEventDataField("Receipt of the IAP purchase")]
    public string? Receipt;
    [AnalyticEventDataField("Shows whether it is test user or real user")]
    public bool IsTestUser;
    /// <summary>
    /// An int that starts at 0, which is also the code for the main store. A daily purchase must
    /// set 1 and a popup purchase 2, otherwise the record reads as a main store purchase.
    /// </summary>
    [AnalyticEventDataField("Type of store where product purchased from. 0: Main, 1: Daily, 2: PopUp for now.")]
    public int StoreType;
    /// <summary>
    /// Spelled with a small f, unlike PlayFabId in MissingObjectAnalyticEventData. C# names are
    /// case-sensitive, so code that reaches these fields by name has to use the spelling of the
    /// record at hand.
    /// </summary>
    [AnalyticEventDataField("Playfab Player Id")]
    public string? PlayfabId;
    [AnalyticEventDataField("Player Id")]
    public string? PlayerId;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class StorePurchaseFailedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Type of purchase (iap, rv, free, etc.)")]
    public string? PurchaseType;
    /// <summary>
    /// Kept apart from ErrorMessage below, and both may be null. Nothing here derives one from the
    /// other, so the caller fills each separately.
    /// </summary>
    [AnalyticEventDataField("Error text of the purchasing failure")]
    public string? ErrorText;
    [AnalyticEventDataField("Error message of the purchasing failure")]
    public string? ErrorMessage;
}

/// <summary>
/// A narrower set than StorePurchaseAnalyticEventData. With no StoreType or TotalSpent field, this
/// event can't be split by store or by the user's spending.
/// </summary>
public sealed class StoreDRPurchaseAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Localized price of product")]
    public string? ProductLocalizedPrice;
    [AnalyticEventDataField("Currency code of product")]
    public string? IsoCurrencyCode;
    [AnalyticEventDataField("Shows whether it is test user or real user")]
    public bool IsTestUser;
    [AnalyticEventDataField("Transaction id of purchase")]
    public string? TransactionId;
    [AnalyticEventDataField("Receipt of the IAP purchase")]
    public string? Receipt;
    [AnalyticEventDataField("Playfab Player Id")]
    public string? PlayfabId;
    [AnalyticEventDataField("Player Id")]
    public string? PlayerId;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

/// <summary>
/// Adds no fields. The type itself tells the event apart, so the merged and tapped records for the
/// same blocker must not be swapped, even though their contents have the same shape.
/// </summary>
public sealed class TileBlockerBowlingMergedAnalyticEventData : LevelAnalyticEventData;

public sealed class TileBlockerBowlingTappedAnalyticEventData : LevelAnalyticEventData;

public sealed class TileBlockerHoneyBearMergedAnalyticEventData : LevelAnalyticEventData;

public sealed class TileBlockerHoneyBearTappedAnalyticEventData : LevelAnalyticEventData;

/// <summary>
/// The three amounts are adjacent ints in the order start, final, transaction, so swapped arguments
/// still compile. Nothing is computed or compared: a gain from 100 to 150 is passed as 100, 150,
/// 50, and the caller must make the numbers agree.
/// </summary>
public sealed class TransactionAnalyticEventData(string? currencyName, int startAmount, int finalAmount, int transactionAmount, string? transactionSource) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Currency type (coin, heart, powerup, etc.)")]
    public string? CurrencyName = currencyName;
    [AnalyticEventDataField("Currency amount before transaction")]
    public int StartAmount = startAmount;
    [AnalyticEventDataField("Currency amount after transaction")]
    public int FinalAmount = finalAmount;
    [AnalyticEventDataField("Amount of transaction")]
    public int TransactionAmount = transactionAmount;
    [AnalyticEventDataField("Source of transaction")]
    public string? TransactionSource = transactionSource;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class TutorialLevelCollectAnalyticEventData(int objectIndex) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Tutorial object index")]
    public int ObjectIndex = objectIndex;
}

public sealed class TutorialStepEndedAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// Shares its name with its type, which C# allows: the compiler decides from context which one
    /// is meant. If left unset it holds the type's default value, which can't be told from a
    /// deliberate choice of that value.
    /// </summary>
    [AnalyticEventDataField("Current tutorial step")]
    public TutorialStepType TutorialStepType;
    /// <summary>
    /// Tells what the player did, whereas IsSkippable in the started record tells what the step
    /// allowed. False is also the starting value, so a skipped step has to set it.
    /// </summary>
    [AnalyticEventDataField("Current tutorial skipped or not")]
    public bool IsSkipped;
}

public sealed class TutorialStepStartedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current tutorial step")]
    public TutorialStepType TutorialStepType;
    [AnalyticEventDataField("Current tutorial skippable or not")]
    public bool IsSkippable;
}

/// <summary>
/// The purchase popups come as pairs of records, one for opening and one for the end. The end is
/// called Completed for the cancelled, completed and items-added popups, but Close for the
/// no-connection popup.
/// </summary>
public sealed class IAPCancelledPopUpCompletedEventData : LevelAnalyticEventData;

public sealed class IAPCancelledPopUpOpenEventData : LevelAnalyticEventData;

public sealed class IAPCompletedPopUpCompletedEventData : LevelAnalyticEventData;

public sealed class IAPCompletedPopUpOpenEventData : LevelAnalyticEventData;

public sealed class IAPItemsAddedPopUpCompletedEventData : LevelAnalyticEventData;

public sealed class IAPItemsAddedPopUpOpenEventData : LevelAnalyticEventData;

public sealed class IAPNoConnectionPopUpCloseEventData : LevelAnalyticEventData;

public sealed class IAPNoConnectionPopUpOpenEventData : LevelAnalyticEventData;

public sealed class UiBoosterSelectAtStartAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Which booster selected by user")]
    public string? SelectedBooster;
    /// <summary>
    /// Starts as false, which means deselected. A selection has to set it to true, or it is
    /// recorded as the opposite action.
    /// </summary>
    [AnalyticEventDataField("Is booster selected or deselected. True: Selected, False: Deselected")]
    public bool IsBoosterSelected;
}

public sealed class UiBoosterWindowCloseAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// One string for the whole selection, where the select record above names a single booster.
    /// The caller joins the names before setting it; no format is enforced here.
    /// </summary>
    [AnalyticEventDataField("Which boosters selected by user at start")]
    public string? StartBoosters;
}

/// <summary>
/// Both parameters are strings, with the booster type first and the way of closing second, so a
/// swap compiles unnoticed. DifficultyModifierTag and LevelDefinition aren't parameters and stay
/// null until set.
/// </summary>
public sealed class UiCloseBoosterPowerUpInventoryAnalyticEventData(string? boosterType, string? closeType) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current booster type")]
    public string? BoosterType = boosterType;
    [AnalyticEventDataField("Type of closing window")]
    public string? CloseType = closeType;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class UiClosePowerUpInventoryAnalyticEventData(string? powerUpName, string? closeType) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current power up name")]
    public string? PowerUpName = powerUpName;
    [AnalyticEventDataField("Type of closing window")]
    public string? CloseType = closeType;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

/// <summary>The fields shared by the records of a press on the level or star chest.</summary>
public abstract class ChestClickAnalyticEventData(float currentProgress) : LevelAnalyticEventData
{
    /// <summary>
    /// Filled from the argument that the level or star chest record passes down, so both use the
    /// same field. No range is checked, and whether progress runs to 1 or to 100 is up to the
    /// caller.
    /// </summary>
    [AnalyticEventDataField("Current progress of chest")]
    public float CurrentProgress = currentProgress;
}

public sealed class UiLevelChestClickAnalyticEventData(float currentProgress) : ChestClickAnalyticEventData(currentProgress);

public sealed class UiLifePopupAnalyticEventData(string? clickedButton) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Source button")]
    public string? ClickedButton = clickedButton;
}

public sealed class UiMainMenuPlayButtonClickedAnalyticEventData : LevelAnalyticEventData;

/// <summary>The fields shared by the records of the next-feature unlock popup.</summary>
public abstract class FeatureUnlockPopupAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// Not a constructor parameter, so the code that reports the popup has to set it for both the
    /// shown and the closed record; otherwise it stays null.
    /// </summary>
    [AnalyticEventDataField("Unlocked Feature Name")]
    public string? UnlockedFeatureName;
}

public sealed class UINextFeatureUnlockPopupClosed : FeatureUnlockPopupAnalyticEventData;

public sealed class UINextFeatureUnlockPopupShown : FeatureUnlockPopupAnalyticEventData;

public sealed class UiPrivacyPolicyClickedEventData : LevelAnalyticEventData;

public sealed class UiReturnToMenuAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Number of life user has")]
    public int LifeCount;
}

public sealed class UIScreenOpenedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current tab name")]
    public string? ScreenName;
}

/// <summary>
/// Takes five strings in the order vibration, theme, sound effects, music, hint. Named arguments
/// help here, since a wrong order compiles and files one setting's change under another.
/// </summary>
public sealed class UiSettingsButtonClosedAnalyticEventData(string? vibrationChange, string? themeChange, string? sfxChange, string? musicChange, string? hintChange) : LevelAnalyticEventData
{
    /// <summary>
    /// The caller builds the pair with the old value first, so "true/false" means vibration was on
    /// and is now off. The other four strings follow the same order.
    /// </summary>
    [AnalyticEventDataField("Before and after of vibration change(eg. true/false)")]
    public string? VibrationChange = vibrationChange;
    [AnalyticEventDataField("Before and after of theme change(eg. 0/1)")]
    public string? ThemeChange = themeChange;
    [AnalyticEventDataField("Before and after of sound effect activation change(eg. true/false)")]
    public string? SfxChange = sfxChange;
    [AnalyticEventDataField("Before and after of music activation change(eg. true/false)")]
    public string? MusicChange = musicChange;
    [AnalyticEventDataField("Before and after of hint activation change(eg. true/false)")]
    public string? HintChange = hintChange;
}

public sealed class UiSettingsButtonOpenAnalyticEventData : LevelAnalyticEventData;

public sealed class UiStarChestClickAnalyticEventData(float currentProgress) : ChestClickAnalyticEventData(currentProgress);

public sealed class UiSupportButtonClickedEventData : LevelAnalyticEventData;

/// <summary>
/// The empty braces mean the same as the semicolon form used by the other empty records; the level
/// index and tag still come from the base.
/// </summary>
public sealed class TapToSeeBoardShownAnalyticEventData : LevelAnalyticEventData
{
}

/// <summary>
/// Derives straight from AnalyticEventData and declares its own level index and tag. Code that sets
/// those through a LevelAnalyticEventData reference won't accept this record, so they have to be
/// set on this type.
/// </summary>
public sealed class TapToSeeBoardHiddenAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Total time for observing board")]
    public float DurationForObservation;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
}

public sealed class IncentiveShownAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Shown incentive text")]
    public string? ShownText;
    [AnalyticEventDataField("Current try count")]
    public int TryCount;
}
