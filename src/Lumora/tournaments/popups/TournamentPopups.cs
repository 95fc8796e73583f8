using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups.Tournaments;

public sealed class NoTeamTournamentModel : NoticeModel;

public sealed class NoTeamTournamentView(Button buttonClose) : PopupView(buttonClose);

public sealed class NoTeamTournamentController(NoTeamTournamentView view)
    : PopupController<NoTeamTournamentModel, NoTeamTournamentView>(view);

public sealed class TournamentPopupModel : PopupModel;

/// <summary>A tournament popup without a view. Nothing registers it, for nothing in it could close it.</summary>
public sealed class TournamentPopupController : PopupController<TournamentPopupModel>;
