/*
 * Plays a survey partner: Start takes the user id and announces a survey, Show opens the wall, and
 * each payment there raises SurveyCompleted.
 */
using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

internal sealed class PollFishStandIn(Stage stage, Payouts payouts)
    : WallStandIn(stage, payouts, PartnerCredit.PollFish, Samples.PanelSurveys), IPollFishSdk
{
    public event Action<SurveyInfo?>? SurveyReceived;

    public event Action<SurveyInfo>? SurveyCompleted;

    event Action? IPollFishSdk.UserNotEligible { add { } remove { } }

    event Action? IPollFishSdk.SurveyNotAvailable { add { } remove { } }

    /// <summary>
    /// Depends on the user id alone, so a completed survey does not make it false.
    /// </summary>
    public bool IsSurveyPresent => UserId is not null;

    public void Start(PollFishOptions options)
    {
        UserId = options.RequestId;
        // The announcement carries no details, so handlers must accept null.
        Later(() => SurveyReceived?.Invoke(null));
    }

    public void Show() => OpenWall(paid => SurveyCompleted?.Invoke(new SurveyInfo("Sample survey", paid)));

    public void Hide() => CloseWall();
}
