/*
 * A model with one number, which tests use to tell instances apart.
 */
using Brackwood.Engine;
using Vessick.Rud.MVC;

namespace Brackwood.Tests.App.Framework;

public class CounterModel : GModel
{
    public int Value;
}
