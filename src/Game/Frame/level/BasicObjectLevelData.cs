using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>A regular entry: a number of objects of one kind and variant.</summary>
public sealed class BasicObjectLevelData : ObjectLevelData
{
    public BasicObjectLevelData() { Type = ObjectType.Regular; }

    public BasicObjectLevelData(string id, int objectCount, VariantType variantType = VariantType.Type1, bool isMissionOrder = false, int preferredZLayer = -1)
        : this()
    {
        Id = id;
        ObjectCount = objectCount;
        VariantType = variantType;
        IsMissionOrder = isMissionOrder;
        PreferredZLayer = preferredZLayer;
    }

    /// <summary>The entry's objects are goal objects.</summary>
    public bool IsMissionOrder { get; set; }

    public VariantType VariantType { get; set; } = VariantType.Type1;
}
