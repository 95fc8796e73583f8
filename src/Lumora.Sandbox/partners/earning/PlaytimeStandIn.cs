using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

internal sealed class PlaytimeStandIn(Stage stage, Payouts payouts)
    : WallStandIn(stage, payouts, PartnerCredit.Playtime, Samples.Games), IPlaytimeSdk
{
    private Action? _opened;
    private Action? _closed;

    public bool CanShowOfferwall => UserId is not null;

    public bool HasAcceptedUsagePermission { get; private set; }

    public void Init(string sdkHash, string userId, Action succeeded, Action<Exception> failed)
    {
        UserId = userId;
        Later(succeeded);
    }

    public void SetOfferwallListener(Action opened, Action closed) => (_opened, _closed) = (opened, closed);

    public void ShowOfferwall()
    {
        // Nobody's playing time is paid without the permission, so a finished game implies it.
        if (OpenWall(_ => HasAcceptedUsagePermission = true, () => _closed?.Invoke()))
            Later(() => _opened?.Invoke());
    }

    // A finished game is paid at once, which leaves nothing to request.
    public void RequestRewards() { }

    // A desktop has no such permission to ask for.
    public void RequestUsagePermission(Action granted, Action<Exception> failed) => Later(() =>
    {
        HasAcceptedUsagePermission = true;
        granted();
    });
}
