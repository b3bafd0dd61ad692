/*
 * Carries the paging settings and position that StoreScrollerSnapper reads and moves on.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public sealed class StoreScrollerSnapperModel
{
    public int ItemCount { get; set; }
    /// <summary>
    /// The page the next timed jump goes to; it may equal ItemCount until the snapper wraps it.
    /// </summary>
    public int CurrentDataIndex { get; set; }
    public bool HasAutoScroll { get; set; }
    public float AutoScrollDelay { get; set; } = -1f;
}
