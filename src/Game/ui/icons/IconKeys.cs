using Brackwood.Data;
using Brackwood.Items;

namespace Brackwood.UI;

/// <summary>What kind of thing an icon stands for.</summary>
public enum IconGroup { Item, PowerUp, Booster, Currency, Chest, Tab, Place }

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

    public static readonly IconKey Gold = new(IconGroup.Currency, "Gold");
    public static readonly IconKey Heart = new(IconGroup.Currency, "Heart");
    public static readonly IconKey InfiniteHeart = new(IconGroup.Currency, "InfiniteHeart");
    public static readonly IconKey Star = new(IconGroup.Currency, "Star");
    public static readonly IconKey WeeklyKey = new(IconGroup.Currency, "WeeklyKey");
    public static readonly IconKey DiscoBall = Booster("DiscoBall");
    public static readonly IconKey ExtraTime = Booster("ExtraTime");
    /// <summary>The home screen's hotel door, standing open on its lit room.</summary>
    public static readonly IconKey HomeDoor = new(IconGroup.Place, "HomeDoor");
}
