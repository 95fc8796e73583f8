/*
 * Runs the screen that invites the user to complete the profile. When the data component is
 * created, it calls the controller's Initialize, which has the view show the data and then gives
 * both buttons their actions. Each action logs the click and moves the app to another state: back
 * to the main menu, or on to the user's profile. The view drops the handlers when it is destroyed.
 */
using Lumora.Enumerations;
using Lumora.Managers;

namespace Lumora.UI.CompleteProfileScreen;

public sealed record CompleteProfileScreenData(
    Sprite CompleteSprite, string MainCompleteText, string OtherCompleteText, Sprite ButtonNewLook);

/// <summary>Hands the screen its data when it is first shown.</summary>
public sealed class CompleteProfileScreenControllerTest(
    CompleteProfileScreenController controller, CompleteProfileScreenData data) : Component
{
    private readonly CompleteProfileScreenController _controller = controller;
    private readonly CompleteProfileScreenData _data = data;

    protected override void OnCreate() => _controller.Initialize(_data);
}

/// <summary>Invites the user to fill in the profile for a bonus.</summary>
public sealed class CompleteProfileScreenController(CompleteProfileScreenView view) : Component
{
    private readonly CompleteProfileScreenView _view = view;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;

    /// <summary>
    /// Meant to run once for each view: every call adds two more handlers, so after a second call
    /// one click would log and change the state twice.
    /// </summary>
    public void Initialize(CompleteProfileScreenData data)
    {
        _view.Initialize(data);
        _view.SubscribeBackButtonEvent(() => Leave("BackButton Clicked", AppStates.MainMenu));
        _view.SubscribeCompleteButtonEvent(() => Leave("CompleteButton Clicked", AppStates.UserProfile));
    }

    private void Leave(string logLine, AppStates next)
    {
        Log.Info(logLine);
        _appStatesMachine.ChangeState(next);
    }
}

public sealed class CompleteProfileScreenView(
    Image completeImage,
    Label completeMainText,
    Label completeOtherText,
    Image buttonImage,
    Button backButton,
    Button completeButton) : Component
{
    private readonly Image _completeImage = completeImage;
    private readonly Label _completeMainText = completeMainText;
    private readonly Label _completeOtherText = completeOtherText;
    private readonly Image _buttonImage = buttonImage;
    private readonly Button _backButton = backButton;
    private readonly Button _completeButton = completeButton;

    /// <summary>
    /// ButtonNewLook goes to the image on the complete button's own node, so it replaces the
    /// button's ground and not its label.
    /// </summary>
    public void Initialize(CompleteProfileScreenData data)
    {
        _completeImage.Sprite = data.CompleteSprite;
        _completeMainText.Text = data.MainCompleteText;
        _completeOtherText.Text = data.OtherCompleteText;
        _buttonImage.Sprite = data.ButtonNewLook;
    }

    public void SubscribeBackButtonEvent(Action action) => _backButton.Clicked.Add(action);

    public void SubscribeCompleteButtonEvent(Action action) => _completeButton.Clicked.Add(action);

    /// <summary>
    /// Clear empties the whole list, so handlers that other code has added to these two buttons go
    /// as well.
    /// </summary>
    protected override void OnDestroy()
    {
        _backButton.Clicked.Clear();
        _completeButton.Clicked.Clear();
    }
}
