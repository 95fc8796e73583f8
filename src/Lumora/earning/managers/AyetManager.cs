using Lumora.Abstractions;
using Lumora.Partners;

namespace Lumora.Managers;

public sealed class AyetManager : PartnerManager<IAyetSdk>, IInitable, IAyetBalanceReceiver
{
    private const string AdSlot = "vorns";

    public void Init() => Sdk.Init(Settings.AyetAppKey, UserId, this);

    public void ShowOfferwall() => Sdk.ShowOfferwall(AdSlot);

    public void userBalanceInitialized(int available_currency, int pending_currency, int spent_currency) =>
        LogBalance(nameof(userBalanceInitialized), available_currency, pending_currency, spent_currency);

    public void userBalanceChanged(int available_currency, int pending_currency, int spent_currency) =>
        LogBalance(nameof(userBalanceChanged), available_currency, pending_currency, spent_currency);

    private void LogBalance(string callback, int available, int pending, int spent) => Log.Info(
        $"ExampleScript::{callback} => available_currency: {available}  pending_currency: {pending}  spent_currency: {spent}");
}
