using Lumora.UI.Popups;

namespace Lumora;

/// <summary>The templates of the queued popups. No class may be in both lists.</summary>
internal static class PopupCatalog
{
    /// <summary>The popups that may be asked for before the home screen has started.</summary>
    public static IReadOnlyList<ITemplate<Controllers.BasePopupController>> FromTheStart =>
    [
        Template.Of(WarningLayout.Ban),
        Template.Of(NoticeLayout.UpdateApp),
        Template.Of(UI.Popups.ErnVorns.ErnVornsLayout.Build),
    ];

    /// <summary>The popups that the home screen registers when it starts.</summary>
    public static IReadOnlyList<ITemplate<Controllers.BasePopupController>> OfTheHomeScreen =>
    [
        Template.Of(WarningLayout.InsufficientAmount),
    ];
}
