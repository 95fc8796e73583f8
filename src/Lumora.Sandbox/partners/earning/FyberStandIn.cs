/*
 * Plays a partner that hands the app an advert object instead of opening its wall directly. Start
 * supplies the user id, RequestOfferwall answers with AdAvailable or RequestFailed, and starting
 * the advert opens the wall.
 */
using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

internal sealed class FyberStandIn(Stage stage, Payouts payouts) : WallStandIn(stage, payouts, PartnerCredit.Fyber, Samples.QuickTasks), IFyberSdk
{
    public event Action<IFyberAd>? AdAvailable;

    public event Action<string>? RequestFailed;

    public event Action? AdStarted;

    event Action<FyberAdFormat>? IFyberSdk.AdNotAvailable { add { } remove { } }

    public void Start(string appId, string userId, string securityToken) => UserId = userId;

    public void RequestOfferwall() => Later(() =>
    {
        // Checked when the action runs, not at the request, so a Start in between still counts.
        if (UserId is null)
            RequestFailed?.Invoke("Not started");
        else
            AdAvailable?.Invoke(new Ad(this));
    });

    private sealed class Ad(FyberStandIn sdk) : IFyberAd
    {
        public FyberAdFormat Format => FyberAdFormat.Offerwall;

        public void Start()
        {
            // AdStarted follows only when OpenWall returns true.
            if (sdk.OpenWall())
                sdk.Later(() => sdk.AdStarted?.Invoke());
        }

        public override string ToString() => "sample offers";
    }
}
