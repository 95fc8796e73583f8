/*
 * Plays a partner whose wall reports a running balance to the receiver given in Init.
 */
using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

internal sealed class AyetStandIn(Stage stage, Payouts payouts) : WallStandIn(stage, payouts, PartnerCredit.Ayet, Samples.DailyOffers), IAyetSdk
{
    private IAyetBalanceReceiver? _receiver;
    private int _balance;

    public void Init(string appKey, string externalUserId, IAyetBalanceReceiver receiver)
    {
        (UserId, _receiver) = (externalUserId, receiver);
        Later(() => receiver.UserBalanceInitialized(_balance, 0, 0));
    }

    /// <summary>
    /// The receiver gets the new total: 300 paid on a balance of 200 reports 500. Without a
    /// receiver the arguments are not evaluated either, so the balance stays as it was.
    /// </summary>
    public void ShowOfferwall(string adSlot) => OpenWall(paid => _receiver?.UserBalanceChanged(_balance += paid, 0, 0));
}
