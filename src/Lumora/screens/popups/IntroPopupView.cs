using Lumora.Abstractions;
using Lumora.Controllers;

namespace Lumora.UI.Popups;

/// <summary>The view of a popup that introduces something, and starts it for its opener once it has closed.</summary>
public abstract class IntroPopupView<TModel>(Button buttonClose) : PopupView(buttonClose) where TModel : NoticeModel
{
    public override void ButtonClose_Click()
    {
        base.ButtonClose_Click();
        Node.RequireComponent<PopupController<TModel>>().Model?.EventOnClose?.Invoke();
    }
}
