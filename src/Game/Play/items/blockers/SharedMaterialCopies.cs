using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Items;

/// <summary>
/// One copy of each distinct material the objects' renderers use, given to every renderer that used it: an effect
/// on the copies reaches the whole set while the originals stay as they were. (Looks share material instances, so
/// a material is told apart by identity: its name is not unique.)
/// </summary>
public static class SharedMaterialCopies
{
    public static Dictionary<Material, Material> Share(IEnumerable<Level.NewObjectBase> objects)
    {
        var copies = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        foreach (var o in objects)
            foreach (var r in o.Renderers)
            {
                if (r.Material is not { } m) continue;
                if (!copies.TryGetValue(m, out var copy))
                {
                    copy = m.Copy();
                    copies[m] = copy;
                }
                r.Material = copy;
            }
        return copies;
    }
}
