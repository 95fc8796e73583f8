namespace Lumora.Partners;

/// <summary>A survey SDK that shows a panel over the app.</summary>
public interface IPollFishSdk
{
    /// <summary>Raised with the survey, or with null for a whole wall of them.</summary>
    event Action<SurveyInfo?>? SurveyReceived;

    event Action<SurveyInfo>? SurveyCompleted;

    event Action? UserNotEligible;

    event Action? SurveyNotAvailable;

    bool IsSurveyPresent { get; }

    void Start(PollFishOptions options);

    void Show();

    void Hide();
}

public sealed record SurveyInfo(string Name, int Reward);

/// <param name="RequestId">What the partner names the user by when it credits the backend.</param>
public sealed record PollFishOptions(
    string ApiKey,
    IndicatorPosition IndicatorPosition,
    int IndicatorPadding,
    bool ReleaseMode,
    bool RewardMode,
    bool OfferwallMode,
    string RequestId);

public enum IndicatorPosition
{
    TopLeft,
    TopRight,
    MiddleLeft,
    MiddleRight,
    BottomLeft,
    BottomRight,
}
