using Lumora.Managers;
using Lumora.Player;

namespace Lumora.UI.ProfileScreen;

/// <summary>Flickers its button on a click. It opens nothing.</summary>
public sealed class OpenEditProfileButtonListener(Button button) : Component
{
    private readonly Button _button = button;

    /// <summary>Null unless the season module is bound.</summary>
    [Inject(Optional = true)]
    public PopupManager? PopupManager { get; private set; }

    [Inject]
    public PlayerController PlayerController { get; private set; } = null!;

    protected override void OnCreate() => Observe(_button.Clicks, () =>
    {
        _button.Interactable = false;
        _button.Interactable = true;
    });
}
