/*
 * Binds the hot offer's stored expiry to the end of its current window. The configuration is
 * cached in _current and read again at construction, by Refresh and at the start of SetExpireTime;
 * GetExpireTime only uses the cached one. SetExpireTime treats the end time as the window's
 * identity, so the stored progress lasts for as long as that end stays the same.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The hot offer's cycle end: the current window's end; a window with another end than the stored one starts a new count.</summary>
public sealed class EventExpireTimeSpanSetterHotOffer : EventExpireTimeSetter
{
    private readonly HotOfferLiveEvent _event;
    private HotOfferConfigData? _current;

    public EventExpireTimeSpanSetterHotOffer(HotOfferLiveEvent liveEvent) : base(liveEvent)
    {
        _event = liveEvent;
        Refresh();
    }

    public void Refresh() => _current = _event.GetCurrentConfigData();

    /// <summary>
    /// With no current window this gives DateTime.MinValue, which lies before any real time.
    /// </summary>
    public override DateTime GetExpireTime() =>
        _current != null && _event.CurrentDate is { } date ? DateTimeConvert.ToLocalDateTime(date.End) : DateTime.MinValue;

    public override void SetExpireTime()
    {
        Refresh();
        var data = _event.EventData;
        if (_current is null || _event.CurrentDate is not { } date)
        {
            Log.Error($"[{nameof(EventExpireTimeSpanSetterHotOffer)}]Hot Offer Config Not Initialize");
            data.Reset(true);
            return;
        }
        Log.Info($"HOT OFFER-[BEFORE] Current Time Stamp : {data.EventExpireTimestamp.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        // Leaving here keeps the purchases counted so far; without it each call would reset the
        // data in the middle of a window.
        if (data.EventExpireTimestamp == date.End) return;
        // The reset comes first so that the new end and the just-started mark written next are not
        // lost to it.
        data.Reset(true);
        data.EventExpireTimestamp = date.End;
        data.IsEventJustStarted = true;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "HOT OFFER SET EXPIRE TIME Time Stamp: {0} Current Purchase Amount: {1} Is Exceeded: {2}",
            date.End, data.CurrentPurchasedAmount, !_event.HasOffer()));
    }
}
