/*
 * Plays an offerwall partner that reports each payment together with a running total. Init
 * announces whether an offerwall was among the requested units, and ShowOfferwall opens the wall
 * or, when OpenWall returns false, raises the failure event.
 */
using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

internal sealed class IronSourceStandIn(Stage stage, Payouts payouts)
    : WallStandIn(stage, payouts, PartnerCredit.IronSource, Samples.AppOffers), IIronSourceSdk
{
    private int _totalCredits;

    public event Action<bool>? OfferwallAvailabilityChanged;

    public event Action<string>? OfferwallShowFailed;

    public event Action<int, int>? OfferwallCredited;

    public void SetUserId(string userId) => UserId = userId;

    public void Init(string appKey, params IReadOnlyList<IronSourceAdUnit> adUnits) =>
        Later(() => OfferwallAvailabilityChanged?.Invoke(adUnits.Contains(IronSourceAdUnit.Offerwall)));

    public void ShowOfferwall(string placement)
    {
        if (!OpenWall(Earn))
            Later(() => OfferwallShowFailed?.Invoke("No offerwall is available"));
    }

    public void SetPaused(bool paused) { }

    private void Earn(int credits)
    {
        // Added first, so that the event's total includes this payment: 50 and then 70 report (50,
        // 50) and (70, 120).
        _totalCredits += credits;
        OfferwallCredited?.Invoke(credits, _totalCredits);
    }
}
