/*
 * Makes the tabs' windows and images follow their toggles; the layout calls it through the
 * controller whenever a toggle changes.
 */
namespace Lumora.UI.TournamentScreen;

public sealed class ToogleButtonsController(ToogleButtonsView view) : Component
{
    private readonly ToogleButtonsView _view = view;

    public void SetWindowVisibility() => _view.SetWindowVisibility();
}

/// <summary>Tabs: each toggle has the image and the window at its own index.</summary>
public sealed class ToogleButtonsView(
    IReadOnlyList<Toggle> toggleButtons,
    IReadOnlyList<Image> toggleButtonImages,
    IReadOnlyList<Node> toggleWindows,
    Sprite clickedButton,
    Sprite nonClickedButton) : Component
{
    private readonly IReadOnlyList<Toggle> _toggleButtons = toggleButtons;
    private readonly IReadOnlyList<Image> _toggleButtonImages = toggleButtonImages;
    private readonly IReadOnlyList<Node> _toggleWindows = toggleWindows;
    private readonly Sprite _clickedButton = clickedButton;
    private readonly Sprite _nonClickedButton = nonClickedButton;

    /// <summary>
    /// Rereads all the toggles instead of being told which one changed, so repeated calls do no
    /// harm.
    /// </summary>
    public void SetWindowVisibility()
    {
        // The images and windows need at least as many entries as there are toggles, or the
        // indexing throws.
        foreach (var (index, toggle) in _toggleButtons.Index())
        {
            _toggleWindows[index].Active = toggle.IsOn;
            _toggleButtonImages[index].Sprite = toggle.IsOn ? _clickedButton : _nonClickedButton;
        }
    }
}
