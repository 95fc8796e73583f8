using Balance;
using Grpc.Core;
using Lumora.UI.CashOut;

namespace Lumora.GRPCServices;

public sealed class CashOutService(BackendAccess backend) : ServiceWrapper(backend, backend.Endpoints.BalanceHost)
{
    private Balance.CashOutService.CashOutServiceClient _client = null!;

    /// <summary>Asks for a payout or a donation. The backend decides the amount, and whether it is allowed.</summary>
    public void CreateCashOut(
        Action<UserBalanceDto>? callback, Action<string>? failCallBack, CashOutModel cashOutModel, Action? banCallBack)
    {
        // The screen's model may change before a retry, which must ask for what the user confirmed.
        var confirmed = cashOutModel with { };
        Backend.Send(() => Make(confirmed), callback, failCallBack, banCallBack);
    }

    /// <returns>The wait until the next cash-out, or null after a handled failure.</returns>
    public Task<RemainingTimeDto?> GetLeftCashoutTime() =>
        Backend.RequestAsync(() => _client.getRemainingTimeAsync(new TargetDto { AccessToken = Token }));

    protected override void BuildClients(CallInvoker channel) => _client = new(channel);

    private AsyncUnaryCall<UserBalanceDto> Make(CashOutModel model)
    {
        var request = new CashOutMake
        {
            AccessToken = Token,
            Method = (int)model.CashOutType,
            Email = model.Email,
            Donate = model.Donate,
            DonateMethod = model.DonateMethod,
        };
        Log.Info($"Method = {request.Method}");
        Log.Info($"Donate = {request.Donate}");
        Log.Info($"DonateMethod = {request.DonateMethod}");
        Log.Info($"Email = {request.Email}");
        return _client.makeAsync(request);
    }
}
