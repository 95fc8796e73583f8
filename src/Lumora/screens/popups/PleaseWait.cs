/*
 * Shows a notice to wait, whose one button only closes it; its model derives directly from
 * PopupModel.
 */
using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups.PleaseWait;

public sealed class PleaseWaitModel : PopupModel;

public sealed class PleaseWaitView(Button buttonOkay) : PopupView(buttonOkay);

public sealed class PleaseWaitController(PleaseWaitView view) : PopupController<PleaseWaitModel, PleaseWaitView>(view);
