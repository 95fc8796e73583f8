/*
 * Gathers fixed texts and numbers as compile-time constants: tile keys, stored keys, scene names,
 * leaderboard periods and limits. The compiler copies a constant's value into the code that uses
 * it, so an assembly that refers to one must be rebuilt after the value changes. What counts at
 * run time is the text and not the constant's name, and the two differ in several places.
 */
namespace Lumora.Constants;

// Stored data and the settings file rely on these texts, misspellings included.
public static class MainMenuConstants
{
    /// <summary>
    /// This text and the next equal the names of the two tile lists in MainMenuSettings, which are
    /// also their names in the settings file.
    /// </summary>
    public const string ExtraVorns = "ExtraVorns";
    public const string QuickVorns = "QuickVorns";
    public const string TournamentsVorns = "TournamentsVorns";
    public const string DailyTournament = "DailyTournament";
    public const string TeamTournament = "TeamTournament";
    /// <summary>
    /// The texts from here to InBrainOfferwalls equal the member names of VorntsKeys, which
    /// MainMenuSettings turns into keys with ToString. If only one side is renamed, the two no
    /// longer match.
    /// </summary>
    public const string PlayGames = "PlayGames";
    public const string WatchVideo = "WatchVideo";
    public const string SpinTheWheel = "SpinTheWheel";
    public const string EasySurveys = "EasySurveys";
    public const string ReferFriends = "ReferFreiends";
    public const string CompleteProfile = "CompleteProfile";
    /// <summary>
    /// The text follows VorntsKeys.Offerwalls, so nameof on this constant would give a different
    /// key.
    /// </summary>
    public const string GameOfferwalls = "Offerwalls";
    public const string SurveyOfferwalls = "SurveyOfferwalls";
    public const string IronSourceOfferwalls = "IronSourceOfferwalls";
    public const string FyberOfferwalls = "FyberOfferwalls";
    public const string RevUOffverwalls = "RevUOfferwalls";
    public const string AyetOfferwalls = "AyetOfferwalls";
    public const string AdactionOfferwalls = "AdactionOfferwalls";
    public const string InBrainOfferwalls = "InBrainOfferwalls";
    public const string SavedTimeOnPause = "SavedTimeOnPause";
    public const string IsTimerOut = "IsTimerOut";
    public const string TimerLeftTime = "TimerLeftTime";
}

/// <summary>The stored keys that more than one feature uses.</summary>
public static class PrefsConstans
{
    /// <summary>
    /// A stored value is found by its text: with another text here, a token already saved under
    /// "Token" would no longer be found.
    /// </summary>
    public const string AppToken = "Token";
    public const string FBAuthTokenKey = "FBAuthToken";
    public const string GuestDeviceIdKey = "GuestDeviceID";
    public const string OfferwallWasOpened = "OfferwallWasOpened";
    public const string AdjoePermission = "AdjoePermission";
    public const string IntrosFinish = "IntrosFinish";
}

public static class TournamentConstants
{
    public const int DefaultMinimalLevelToParticipateInTournament = 65;
    public const string TournamentStatusActiveKey = "current";
    public const string TournamentStatusFinishedKey = "finished";
    public const string SingleEvent = "single";
    public const string TeamEvent = "team";
    public const string ParticipateTournamentIDPrefsKey = "ParticipateTournamentID";
    public const string ParticipateTeamTournamentIDPrefsKey = "ParticipateTeamTournamentID";
    public const string ParticipateSeasonIDPrefsKey = "ParticipateSeasonID";

    public static class StatesPrefsKeys
    {
        public const string CanShowSecondTutorialStateCompletePrefsKey = "CanShowSecondTutorial";
        /// <summary>
        /// The text says FirstLevelTeamTutorial where the constant says FirstTutorialState, so
        /// search for both when tracing this key.
        /// </summary>
        public const string CanShowFirstTutorialStateCompletePrefsKey = "CanShowFirstLevelTeamTutorial";
        public const string FirstLevelInTournamentStateCompletePrefsKey = "CompleteFirstLevelInTournamentState";
        public const string SecondLevelInTournamentStateCompletePrefsKey = "CompleteSecondLevelInTournamentState";
    }
}

/// <summary>
/// Names and texts differ here too: LoadingScene is "MainSceneLoading" and MapScene is "Map".
/// </summary>
public static class SceneConstants
{
    public const string LoadingScene = "MainSceneLoading";
    public const string MainScene = "MainScene";
    public const string MapScene = "Map";
    public const string GameScene = "Game";
}

public static class AppConstants
{
    public const int AmountOfPreloadedCountries = 7;
    public const string LastAppVersionKey = "AppVersionKey";
    public const string prefNameNotShowAgainIntelligenceInfo = "NotShowAgainIntelligenceInfo";
}

public static class AnimationConstants
{
    public const float WiggleTime = 30;
}

public static class LeaderboardConstans
{
    public const string MonthPeriod = "earnedMonth";
    public const string AllTimePeriod = "earnedTotal";
    public const int AmountOfPlaces = 200;
}
