using Balance;
using Grpc.Core;
using Lumora.UI.CashOut;

namespace Lumora.GRPCServices;

public sealed class CashOutService(BackendAccess backend) : ServiceWrapper(backend, backend.Endpoints.BalanceHost)
{
    private Balance.CashOutService.CashOutServiceClient _client = null!;

    /// <summary>
    /// Asks for a payout or a donation, once: it is never sent again. The backend decides the amount, and whether it is allowed.
    /// </summary>
    /// <param name="failCallBack">Hears that the backend refused it, or of any failure when there is no <paramref name="unconfirmedCallBack"/>.</param>
    /// <param name="unconfirmedCallBack">Hears of a failure after which the cash-out may still have been made, such as a lost answer.</param>
    public void CreateCashOut(
        Action<UserBalanceDto>? callback,
        Action<string>? failCallBack,
        CashOutModel cashOutModel,
        Action? banCallBack,
        Action<CallFailure>? unconfirmedCallBack = null)
    {
        Backend.SendClassified(
            () => Make(cashOutModel),
            callback,
            failure =>
            {
                if (failure.MayHaveActed && unconfirmedCallBack is not null)
                    unconfirmedCallBack(failure);
                else
                    failCallBack?.Invoke(failure.Detail);
            },
            banCallBack);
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
