/*
 * Starts the offerwall SDK for the current user and opens its wall in one fixed ad slot. Init
 * passes this object to the SDK as the receiver of its balance callbacks. Both callbacks go
 * through one helper, which only logs the three amounts.
 */
using Lumora.Abstractions;
using Lumora.Partners;

namespace Lumora.Managers;

public sealed class AyetManager : PartnerManager<IAyetSdk>, IInitable, IAyetBalanceReceiver
{
    private const string AdSlot = "vorns";

    public void Init() => Sdk.Init(Settings.AyetAppKey, UserId, this);

    public void ShowOfferwall() => Sdk.ShowOfferwall(AdSlot);

    public void UserBalanceInitialized(int availableCurrency, int pendingCurrency, int spentCurrency) =>
        LogBalance("userBalanceInitialized", availableCurrency, pendingCurrency, spentCurrency);

    public void UserBalanceChanged(int availableCurrency, int pendingCurrency, int spentCurrency) =>
        LogBalance("userBalanceChanged", availableCurrency, pendingCurrency, spentCurrency);

    private void LogBalance(string callback, int available, int pending, int spent) => Log.Info(
        $"ExampleScript::{callback} => available_currency: {available}  pending_currency: {pending}  spent_currency: {spent}");
}
