/*
 * Init attaches the survey handlers and then starts the SDK with options built from the constants,
 * the key and the user id. The panel is queried, shown and hidden through thin calls, while the
 * survey events are only logged. Disabling the component detaches the handlers, and only Init
 * attaches them.
 */
using Lumora.Abstractions;
using Lumora.Partners;

namespace Lumora.Managers;

public sealed class PollFishManager : PartnerManager<IPollFishSdk>, IInitable
{
    private const IndicatorPosition PollfishPosition = IndicatorPosition.MiddleLeft;
    private const int IndicatorPadding = 10;
    private const bool ReleaseMode = true;
    private const bool RewardMode = true;
    private const bool OfferwallMode = true;

    /// <summary>The key from the settings, unless the scene sets another.</summary>
    public string ApiKey { get => field ?? Settings.PollFishApiKey; set; }

    /// <summary>
    /// Null until Init, then the user id as it was sent to the SDK.
    /// </summary>
    public string? RequestUUID { get; private set; }

    public void Init()
    {
        RequestUUID = UserId;
        // Attached before Start, so that an event raised during the start is not missed.
        Sdk.SurveyReceived += SurveyReceived;
        Sdk.SurveyCompleted += SurveyCompleted;
        Sdk.UserNotEligible += UserNotEligible;
        Sdk.SurveyNotAvailable += SurveyNotAvailable;
        Sdk.Start(
            new PollFishOptions(ApiKey, PollfishPosition, IndicatorPadding, ReleaseMode, RewardMode, OfferwallMode, RequestUUID));
    }

    public bool IsPollfishAvailable() => Sdk.IsSurveyPresent;

    public void OpenPollFishPanel() => Sdk.Show();

    public void ExitPollFishPanel() => Sdk.Hide();

    /// <summary>
    /// The argument may be null, and that case has its own message.
    /// </summary>
    public void SurveyReceived(SurveyInfo? surveyInfo) => Log.Info(
        surveyInfo is null ? "PollfishDemo: Survey Offerwall received" : $"PollfishDemo: Survey was completed - {surveyInfo}");

    public void SurveyCompleted(SurveyInfo surveyInfo) => Log.Info($"PollfishDemo: Survey was Completed - {surveyInfo}");

    public void UserNotEligible() => Log.Info("PollfishDemo: User not eligible");

    public void SurveyNotAvailable() => Log.Info("PollfishDemo: Survey not available");

    protected override void OnDisable()
    {
        Sdk.SurveyReceived -= SurveyReceived;
        Sdk.SurveyCompleted -= SurveyCompleted;
        Sdk.UserNotEligible -= UserNotEligible;
        Sdk.SurveyNotAvailable -= SurveyNotAvailable;
    }
}
