/*
 * Defines the model, view and controller of two warning popups. The one for too small a balance
 * adds nothing to its base classes, while the ban popup asks for the user id whenever it opens and
 * puts the reply on its label.
 */
using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.GRPCServices;
using Lumora.Utils;

namespace Lumora.UI.Popups;

public sealed class WarningInsufficientAmountModel : NoticeModel;

public sealed class WarningInsufficientAmountView(Button buttonClose) : PopupView(buttonClose);

public sealed class WarningInsufficientAmountController(WarningInsufficientAmountView view)
    : PopupController<WarningInsufficientAmountModel, WarningInsufficientAmountView>(view);

public sealed class WarningBanUserModel : NoticeModel;

public sealed class WarningBanUserView(Button buttonClose, Label idUser) : PopupView(buttonClose)
{
    private readonly Label _idUser = idUser;

    public void SetUserIdView(int id) => _idUser.Text = "Your user id: " + id.ToDigits();
}

/// <summary>Tells a banned user the id that support will ask for.</summary>
public sealed class WarningBanUserController(WarningBanUserView view)
    : PopupController<WarningBanUserModel, WarningBanUserView>(view)
{
    [Inject] private readonly AuthenticationService _authenticationService = null!;

    /// <summary>
    /// Stays 0 until the first id arrives, and keeps the last one when the popup opens again.
    /// </summary>
    public int UserId { get; private set; }

    public override void OnOpen(IPopupArgs data)
    {
        base.OnOpen(data);
        // SetUserId runs as the callback, so the label depends on the reply and not on the opening
        // itself.
        _authenticationService.GetUserId(SetUserId);
    }

    public void SetUserId(int id)
    {
        UserId = id;
        View.SetUserIdView(id);
    }
}
