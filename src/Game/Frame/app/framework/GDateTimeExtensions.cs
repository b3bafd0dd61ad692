using System.Globalization;
using System.Text;
using Brackwood.App.Framework;
using Brackwood.Engine;

namespace Vessick.Rud.Core;

public static class GDateTimeExtensions
{
    /// <summary>Whole Unix seconds of the moment (a local or unspecified time counts as device local time).</summary>
    public static long ToEpoch(this DateTime dateTime) => DeviceClock.ToEpoch(dateTime);

    /// <summary>The device local time of Unix seconds.</summary>
    public static DateTime FromEpoch(long epochTime) => DeviceClock.ToLocal(DeviceClock.FromEpochUtc(epochTime));
}
