namespace Lumora.UI.Popups;

public sealed class NewTournamentBeganPopupView : Component
{
    /// <summary>The notice has nothing to fill in.</summary>
    public void Init() { }
}
