/*
 * Stores the player's display choices for levels as plain numbers and the added clock time as
 * text, each written through Set. Is3DIcon is an int despite its name, so callers must compare it
 * with a number. CustomAddedTimeSpan is null until a value is assigned, and readers must allow for
 * that.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>In-level display choices and the game clock's debug shift.</summary>
public sealed class InGameUiSaveData : SaveRecord
{
    private int _inGameUIStyleFooter;
    private int _incentiveIndexCount;
    private int _inGameUIStyleHeader;
    private int _is3DIcon;
    private string? _customAddedTimeSpan;

    [StoredRange(StoredKind.Any)] public int InGameUIStyle_Footer { get => _inGameUIStyleFooter; set => Set(ref _inGameUIStyleFooter, value); }
    [StoredRange(StoredKind.Count)] public int IncentiveIndexCount { get => _incentiveIndexCount; set => Set(ref _incentiveIndexCount, value); }
    [StoredRange(StoredKind.Any)] public int InGameUIStyle_Header { get => _inGameUIStyleHeader; set => Set(ref _inGameUIStyleHeader, value); }
    [StoredRange(StoredKind.Any)] public int Is3DIcon { get => _is3DIcon; set => Set(ref _is3DIcon, value); }
    public string? CustomAddedTimeSpan { get => _customAddedTimeSpan; set => Set(ref _customAddedTimeSpan, value); }
}
