/*
 * Gives nineteen records a provider class of their own, each binding one record type to the shared
 * plain provider and passing key, source and formatting straight through. None adds behaviour
 * here, so loading and saving run wholly in the base classes. What a class contributes is its
 * type, and its own name becomes the provider name. The base seals the migration hook as an empty
 * method, so a record that gains a migration step needs a different base class, as the room
 * service provider has.
 */
namespace Brackwood.Data;

/// <summary>
/// The name reported is the class's own: here it equals the record name plus "Provider", which is
/// what the unsubclassed generic provider would report for this record.
/// </summary>
public sealed class PlayerGeneralSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PlayerGeneralSaveData>(key, dataSource, formatting);

public sealed class WeeklyChallengeSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<WeeklyChallengeSaveData>(key, dataSource, formatting);

public sealed class StarChestSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<StarChestSaveData>(key, dataSource, formatting);

public sealed class LevelChestSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<LevelChestSaveData>(key, dataSource, formatting);

public sealed class HeartSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<HeartSaveData>(key, dataSource, formatting);

/// <summary>
/// The room service migration reads LevelIndex and WinStreakCount from this provider's live record,
/// so changes to those members affect that step too.
/// </summary>
public sealed class CorePlayerDataSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CorePlayerDataSaveData>(key, dataSource, formatting);

public sealed class InGameUiSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<InGameUiSaveData>(key, dataSource, formatting);

public sealed class NotificationSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<NotificationSaveData>(key, dataSource, formatting);

public sealed class AnalyticEventsSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<AnalyticEventsSaveData>(key, dataSource, formatting);

public sealed class AppGeneralSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<AppGeneralSaveData>(key, dataSource, formatting);

public sealed class StoreProductPricesSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<StoreProductPricesSaveData>(key, dataSource, formatting);

public sealed class CartRaceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CartRaceSaveData>(key, dataSource, formatting);

public sealed class GolfCupSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<GolfCupSaveData>(key, dataSource, formatting);

public sealed class OneHourRaceSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<OneHourRaceSaveData>(key, dataSource, formatting);

public sealed class HotelClashSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<HotelClashSaveData>(key, dataSource, formatting);

public sealed class CakeStreakSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<CakeStreakSaveData>(key, dataSource, formatting);

public sealed class PvpSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<PvpSaveData>(key, dataSource, formatting);

/// <summary>
/// The class name lacks "Save", so ProviderName gives "SegmentationSessionDataProvider", where the
/// generic provider would give "SegmentationSessionSaveDataProvider".
/// </summary>
public sealed class SegmentationSessionDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<SegmentationSessionSaveData>(key, dataSource, formatting);

/// <summary>
/// The record type is spelled "Hotoffer" but the class "HotOffer"; ProviderName follows the class,
/// so a case-sensitive match against the record's name fails.
/// </summary>
public sealed class HotOfferSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SPlainSaveDataProvider<HotofferSaveData>(key, dataSource, formatting);
