/*
 * Declares two popups that report an empty source, one for surveys and one for an offerwall.
 * Neither adds behaviour to the shared popup classes; each has its own controller type, for which
 * NoticeLayout builds a template with its own words.
 */
using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups.NotAvailableOfferwall;

public sealed class PollFishNotAvailableModel : NoticeModel;

public sealed class PollFishNotAvailableView(Button buttonClose) : PopupView(buttonClose);

public sealed class PollFishNotAvailableController(PollFishNotAvailableView view)
    : PopupController<PollFishNotAvailableModel, PollFishNotAvailableView>(view);

public sealed class NotAvailableOfferwallModel : NoticeModel;

public sealed class NotAvailableOfferwallView(Button buttonClose) : PopupView(buttonClose);

public sealed class NotAvailableOfferwallController(NotAvailableOfferwallView view)
    : PopupController<NotAvailableOfferwallModel, NotAvailableOfferwallView>(view);
