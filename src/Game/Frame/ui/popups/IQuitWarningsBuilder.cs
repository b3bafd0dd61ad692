using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Makes the quit popup's warnings in their area.</summary>
public interface IQuitWarningsBuilder
{
    IQuitWarnings Build(RectTransform area);
}
