using Lumora.Managers;
using Lumora.Player;

namespace Lumora.UI.Popups.LeaderboardProfile;

/// <summary>The editor of a player's name and avatar. The backend has nowhere to save them, so nothing opens it.</summary>
public sealed class LeaderboardProfileController(PopupFrame frame) : BasePopupController(frame)
{
    [Inject] private readonly PopupManager _popupManager = null!;

    [Inject] public PlayerController PlayerController { get; private set; } = null!;

    public UserGameProfile? Model { get; set; }

    public override void Init(BasePopupModel baseModel) { }

    public void HideThisPopUp() => _popupManager.HidePopup(PopupName);
}

public sealed class LeaderboardProfileView(TextField userNameField, Button confirm) : Component
{
    private readonly TextField _userNameField = userNameField;
    private readonly Button _confirm = confirm;

    /// <summary>The controller whose model takes the edits. Without one, or without a model, they go nowhere.</summary>
    public LeaderboardProfileController? Controller { get; set; }

    public bool InstantiatedIconsInited { get; private set; }

    public void Init(LeaderboardProfileController controller) { }

    public void SelectIcon(int iconId) => Controller?.Model?.CurrentSelectedIcon = iconId;

    public void UnblockUI() => _confirm.Interactable = true;

    protected override void OnCreate()
    {
        Observe(_userNameField.Changed.Stream, name => Controller?.Model?.UserNick = name);

        // The template brings its icons with it.
        InstantiatedIconsInited = true;
    }
}
