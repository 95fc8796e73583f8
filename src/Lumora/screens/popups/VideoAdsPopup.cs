/*
 * Introduces the video ads; the shared IntroPopupView closes the popup and then runs the callback
 * in this model.
 */
using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups.VideoAdsPopup;

public sealed class VideoAdsPopupModel : NoticeModel;

public sealed class VideoAdsPopupView(Button buttonClose) : IntroPopupView<VideoAdsPopupModel>(buttonClose);

public sealed class VideoAdsPopupController(VideoAdsPopupView view)
    : PopupController<VideoAdsPopupModel, VideoAdsPopupView>(view);
