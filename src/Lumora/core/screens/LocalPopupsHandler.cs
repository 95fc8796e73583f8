using Lumora.Managers;

namespace Lumora.UI.Popups;

/// <summary>Registers the popups that must be there before the home screen is, with the queue on the same node.</summary>
public sealed class LocalPopupsHandler(params IReadOnlyList<ITemplate<Controllers.BasePopupController>> popups) : Component
{
    protected override void OnCreate()
    {
        var queuePopupManager = Node.RequireComponent<QueuePopupManager>();
        foreach (var popup in popups)
            queuePopupManager.AddAsObject(popup);
    }
}

/// <summary>Marks a popup with its name.</summary>
public sealed class BasePopupView(PopupNames popupName) : Component
{
    public PopupNames PopupName { get; } = popupName;
}
