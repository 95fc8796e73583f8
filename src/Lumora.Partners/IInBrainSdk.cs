namespace Lumora.Partners;

/// <summary>A survey-wall SDK. It reports a reward as pending until the app confirms it.</summary>
public interface IInBrainSdk
{
    void SetAppUserId(string userId);

    void SetLanguage(string language);

    void AddListener(Action<IReadOnlyList<SurveyReward>> rewardsReceived, Action wallDismissed);

    /// <summary>Asks for the pending rewards, which go to the listeners.</summary>
    void RequestRewards();

    /// <summary>Asks for the pending rewards, which go to <paramref name="received"/> alone.</summary>
    void RequestRewards(Action<IReadOnlyList<SurveyReward>> received, Action failed);

    void ConfirmRewards(IReadOnlyList<SurveyReward> rewards);

    void CheckSurveysAvailable(Action<bool> answered);

    void ShowSurveys();
}

public sealed record SurveyReward(long TransactionId, float Amount, string Currency, int TransactionType);
