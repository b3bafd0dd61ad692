using Brackwood.Data;
using Brackwood.Economy;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>How many pieces a level of one hardness spawns while a picture is current.</summary>
public sealed class JigSawPuzzleLevelConfigData
{
    public LevelHardnessEnum Hardness { get; set; }
    public int MaxAmountToInstantiate { get; set; }
}

/// <summary>The prize of a solved picture: the gift box's look and its rewards.</summary>
public sealed class JigSawGiftPackData
{
    public int GiftIconID { get; set; }
    public List<SRewardData> RewardList { get; set; } = new();
}

/// <summary>One picture of a cycle.</summary>
public sealed class JigsawRemoteConfigData
{
    /// <summary>The picture drawn for this stage (an index into the event's pictures).</summary>
    public int ImageId { get; set; }
    /// <summary>The board's side: the picture is cut into Dimension × Dimension pieces.</summary>
    public int Dimension { get; set; }
    public List<JigSawPuzzleLevelConfigData> JigsawPuzzleLevelConfigData { get; set; } = new();
    public JigSawGiftPackData GiftPackData { get; set; } = new();
}

/// <summary>The jigsaw event's configuration: the common live-event members and the pictures of a cycle in play order.</summary>
public sealed class JigsawPuzzleConfigurableData : LiveEventConfigData
{
    /// <summary>The largest board side a picture may ask for.</summary>
    public const int MaxDimension = 10;

    public List<JigsawRemoteConfigData> JigsawImageConfigurationData { get; set; } = new();

    /// <summary>The pieces of every picture together.</summary>
    public int GetTotalPuzzlePieceCount() => JigsawImageConfigurationData.Sum(static p => (int)Math.Pow(p.Dimension, 2));

    /// <summary>
    /// Besides the common checks: at least one picture, each naming a picture the game draws, with a side from
    /// 1 to <see cref="MaxDimension"/>, no negative spawn amount and a gift.
    /// </summary>
    public override string? Validate()
    {
        if (base.Validate() is { } fault) return fault;
        if (JigsawImageConfigurationData is not { Count: > 0 } pictures) return "JigsawImageConfigurationData holds no picture";
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            if (p is null) return $"picture {i} is empty";
            if (p.ImageId < 0 || p.ImageId >= JigsawPictures.Count) return $"picture {i} names image {p.ImageId}; the game draws images 0 to {JigsawPictures.Count - 1}";
            if (p.Dimension is < 1 or > MaxDimension) return $"picture {i} has Dimension {p.Dimension}, not 1 to {MaxDimension}";
            if (p.JigsawPuzzleLevelConfigData is null) return $"picture {i} has no JigsawPuzzleLevelConfigData list";
            if (p.JigsawPuzzleLevelConfigData.Any(static l => l is null || l.MaxAmountToInstantiate < 0)) return $"picture {i} has a negative or empty spawn amount";
            if (p.GiftPackData?.RewardList is null) return $"picture {i} has no gift";
        }
        return null;
    }
}
