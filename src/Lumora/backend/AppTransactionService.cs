using Balance;
using Grpc.Core;

namespace Lumora.GRPCServices;

public sealed class AppTransactionService(BackendAccess backend) : ServiceWrapper(backend, backend.Endpoints.BalanceHost)
{
    private TransactionService.TransactionServiceClient _client = null!;

    /// <param name="pageNumber">The page, from 1; or 0 to name none and get the newest transactions.</param>
    public void GetUserTransactionHistory(
        Action<BalanceGetDto>? callback, Action<string>? failCallback, int pageNumber, Action? banCallback = null)
    {
        Log.Info(pageNumber != 0 ? "!=0" : "==0");
        Backend.Send(
            () => _client.getAsync(new RequestHistoryBalanceDto { AccessToken = Token, PageNumber = pageNumber }),
            reply =>
            {
                Log.Info($"Count: {reply.TotalCount}");
                callback?.Invoke(reply);
            },
            failCallback,
            banCallback);
    }

    protected override void BuildClients(CallInvoker channel) => _client = new(channel);
}
