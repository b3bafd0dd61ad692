using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>A chest's progress popup: its bar and "done/needed" towards the next checkpoint, filled as it opens and at each refresh.</summary>
public abstract class ChestProgressPopupBase : SGenericPopupBehaviour
{
    internal Image? _fillBar;
    internal SStringInfoField? _progressText;

    /// <summary>Progress since the last chest and the next checkpoint's requirement; none without records.</summary>
    protected abstract (int Done, int Required)? ReadProgress();

    protected override void OnOpenStarted()
    {
        base.OnOpenStarted();
        Fill();
    }

    protected override void OnRefresh()
    {
        base.OnRefresh();
        Fill();
    }

    private void Fill()
    {
        if (LocalDataSystem.Current is null || ReadProgress() is not var (done, req)) return;
        ChestPopupKit.Show(_fillBar, _progressText, done, req);
    }
}
