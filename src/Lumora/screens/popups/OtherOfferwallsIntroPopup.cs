/*
 * Introduces the other offers; the shared IntroPopupView closes the popup and then runs the
 * callback in this model.
 */
using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups.OtherOfferwallsIntroPopup;

public sealed class OtherIntroPopupModel : NoticeModel;

public sealed class OtherIntroPopupView(Button buttonClose) : IntroPopupView<OtherIntroPopupModel>(buttonClose);

public sealed class OtherIntroPopupController(OtherIntroPopupView view)
    : PopupController<OtherIntroPopupModel, OtherIntroPopupView>(view);
