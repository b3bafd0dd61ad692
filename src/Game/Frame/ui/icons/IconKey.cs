using Brackwood.Data;
using Brackwood.Items;

namespace Brackwood.UI;

/// <summary>What kind of thing an icon stands for.</summary>
public enum IconGroup { Item, PowerUp, Booster, Currency, Chest, Tab, Place, Pack, Quest, Avatar }

/// <summary>The key a screen asks the icon service by: a group and the thing's name in it.</summary>
public readonly record struct IconKey(IconGroup Group, string Name)
{
    public override string ToString() => Group + "/" + Name;

    public static IconKey Item(SGameVarietyInfoTypeEnum kind) => new(IconGroup.Item, kind.ToString());
    public static IconKey PowerUp(PowerUpType type) => new(IconGroup.PowerUp, type.ToString());
    /// <summary>A booster by its type's name ("DiscoBall", "ExtraTime").</summary>
    public static IconKey Booster(string name) => new(IconGroup.Booster, name);
    public static IconKey Tab(TabType tab) => new(IconGroup.Tab, tab.ToString());
    /// <summary>A chest ("Level", "Star", "Gold"), shut or with its lid thrown open.</summary>
    public static IconKey Chest(string name, bool open = false) => new(IconGroup.Chest, open ? name + "Open" : name);

    /// <summary>A quest kind's own picture ("Streak", "FirstTry", "Hard", "SuperHard", "Explore", "Event", "Any").</summary>
    public static IconKey Quest(string name) => new(IconGroup.Quest, name);
    /// <summary>A player's avatar, a hotel guest's face, numbered from 1.</summary>
    public static IconKey Avatar(int number) => new(IconGroup.Avatar, number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public const int AvatarCount = 8;

    public static readonly IconKey Gold = new(IconGroup.Currency, "Gold");
    public static readonly IconKey Heart = new(IconGroup.Currency, "Heart");
    public static readonly IconKey InfiniteHeart = new(IconGroup.Currency, "InfiniteHeart");
    public static readonly IconKey Star = new(IconGroup.Currency, "Star");
    public static readonly IconKey WeeklyKey = new(IconGroup.Currency, "WeeklyKey");
    public static readonly IconKey DiscoBall = Booster("DiscoBall");
    public static readonly IconKey ExtraTime = Booster("ExtraTime");
    /// <summary>A shop pack's gift box, and the pile of coins of a large gold pack.</summary>
    public static readonly IconKey Gift = new(IconGroup.Pack, "Gift");
    public static readonly IconKey CoinPile = new(IconGroup.Pack, "CoinPile");
    /// <summary>The home screen's hotel door: its frame and its leaf (drawn light, to be tinted in the door's colours, and stretched
    /// over their boxes) and the lit room seen through the open door.</summary>
    public static readonly IconKey DoorFrame = new(IconGroup.Place, "DoorFrame");
    public static readonly IconKey DoorLeaf = new(IconGroup.Place, "DoorLeaf");
    public static readonly IconKey DoorRoom = new(IconGroup.Place, "DoorRoom");
}
