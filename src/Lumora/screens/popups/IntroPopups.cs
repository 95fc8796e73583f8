/*
 * Defines three introductory popups, for other offers, surveys and video ads, each as a model, a
 * view and a controller tied together by type. Their views share one base, whose close button also
 * sets off what the popup introduces, by way of a callback in the model.
 */
using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups.Intros;

/// <summary>The view of a popup that introduces something, and starts it for its opener once it has closed.</summary>
public abstract class IntroPopupView<TModel>(Button buttonClose) : PopupView(buttonClose) where TModel : NoticeModel
{
    public override void ButtonClose_Click()
    {
        base.ButtonClose_Click();
        // The base close has already run here, so the callback starts after it. The controller is
        // looked up on the view's own node by TModel, which must therefore be that controller's
        // model type. A null model or a null callback ends the chain quietly.
        Node.RequireComponent<PopupController<TModel>>().Model?.EventOnClose?.Invoke();
    }
}

public sealed class OtherIntroPopupModel : NoticeModel;

public sealed class OtherIntroPopupView(Button buttonClose) : IntroPopupView<OtherIntroPopupModel>(buttonClose);

public sealed class OtherIntroPopupController(OtherIntroPopupView view)
    : PopupController<OtherIntroPopupModel, OtherIntroPopupView>(view);

public sealed class SurveysIntroPopupModel : NoticeModel;

public sealed class SurveysIntroPopupView(Button buttonClose) : IntroPopupView<SurveysIntroPopupModel>(buttonClose);

public sealed class SurveysIntroPopupController(SurveysIntroPopupView view)
    : PopupController<SurveysIntroPopupModel, SurveysIntroPopupView>(view);

public sealed class VideoAdsPopupModel : NoticeModel;

public sealed class VideoAdsPopupView(Button buttonClose) : IntroPopupView<VideoAdsPopupModel>(buttonClose);

public sealed class VideoAdsPopupController(VideoAdsPopupView view)
    : PopupController<VideoAdsPopupModel, VideoAdsPopupView>(view);
