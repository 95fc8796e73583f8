using Lumora.Managers;
using Lumora.Player;
using Lumora.Utils;

namespace Lumora.UI.MainMenu;

public sealed class MainMenuView(Label balance) : Component
{
    [Inject] private readonly PlayerController _playerController = null!;
    [Inject] private readonly QueuePopupManager _popupManager = null!;

    public Task GetTimerValidation() => Task.CompletedTask;

    protected override void OnFirstFrame()
    {
        foreach (var popup in PopupCatalog.OfTheHomeScreen)
            _popupManager.Add(popup);
        Observe(_playerController.Vorns, vorns => balance.Text = NumberUtils.ToStringWithCommas(vorns));
    }
}
