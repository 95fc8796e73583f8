using Lumora.UI.Popups;
using Lumora.UI.Popups.ErnVorns;
using Lumora.UI.Popups.Settings;
using Lumora.UI.Popups.Tournaments;

namespace Lumora;

/// <summary>The templates of the queued popups. No class may be in both lists.</summary>
internal static class PopupCatalog
{
    /// <summary>The popups that may be asked for before the home screen has started.</summary>
    public static IReadOnlyList<ITemplate<Controllers.BasePopupController>> FromTheStart =>
    [
        Template.Of(WarningLayout.Ban),
        Template.Of(NoticeLayout.UpdateApp),
        Template.Of(ErnVornsLayout.Build),
        Template.Of(NoticeLayout.NotSaved),
    ];

    /// <summary>The popups that the home screen registers when it starts.</summary>
    public static IReadOnlyList<ITemplate<Controllers.BasePopupController>> OfTheHomeScreen =>
    [
        Template.Of(SettingsLayout.Build),
        Template.Of(NoticeLayout.EarnTwentyDollars),
        Template.Of(NoticeLayout.NoSurveys),
        Template.Of(NoticeLayout.NoOffers),
        Template.Of(NoticeLayout.OffersIntro),
        Template.Of(NoticeLayout.SurveysIntro),
        Template.Of(NoticeLayout.VideosIntro),
        Template.Of(NoticeLayout.AllowAccess),
        Template.Of(NoticeLayout.PleaseWait),
        Template.Of(TournamentPopupLayout.Result),
        Template.Of(TournamentPopupLayout.NoTeams),
        Template.Of(WarningLayout.InsufficientAmount),
        Template.Of(UI.Popups.Facebook.ConnectFacebookPopupLayout.Build),
        Template.Of(SpinWheelRewardInfoPopupLayout.Build),
    ];
}
