using Lumora.Abstractions;
using Lumora.Controllers;
using Lumora.Managers;

namespace Lumora.UI.Popups.NotSaved;

public sealed class NotSavedModel : NoticeModel
{
    /// <summary>Why, in a sentence that says what to do.</summary>
    public string Reason { get; init; } = "";
}

public sealed class NotSavedController(NotSavedView view) : PopupController<NotSavedModel, NotSavedView>(view)
{
    public override void OnClose() => Model?.EventOnClose?.Invoke();
}

public sealed class NotSavedView(Button buttonClose, Label reason) : PopupView(buttonClose)
{
    private readonly Label _reason = reason;

    public override void Init(Controllers.BasePopupController controller)
    {
        base.Init(controller);
        _reason.Text = (controller as NotSavedController)?.Model?.Reason ?? "";
    }
}

/// <summary>
/// Tells the user that a change of the app's own files could not be kept for want of room. One popup says it for every
/// such change until it is closed.
/// </summary>
public sealed class NotSavedNotifier : Component
{
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;

    private bool _isTold;

    protected override void OnCreate() => Stage.Device.DiskFull += Tell;

    protected override void OnDestroy() => Stage.Device.DiskFull -= Tell;

    private void Tell(FullDiskException full)
    {
        if (_isTold)
            return;
        _isTold = true;
        _queuePopupManager.Open<NotSavedController>(new NotSavedModel { Reason = full.Message, EventOnClose = () => _isTold = false });
    }
}
