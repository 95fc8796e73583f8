/*
 * Introduces the surveys; the shared IntroPopupView closes the popup and then runs the callback in
 * this model.
 */
using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups.SurveysPopup;

public sealed class SurveysIntroPopupModel : NoticeModel;

public sealed class SurveysIntroPopupView(Button buttonClose) : IntroPopupView<SurveysIntroPopupModel>(buttonClose);

public sealed class SurveysIntroPopupController(SurveysIntroPopupView view)
    : PopupController<SurveysIntroPopupModel, SurveysIntroPopupView>(view);
