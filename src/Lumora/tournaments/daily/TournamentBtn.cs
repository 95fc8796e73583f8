namespace Lumora.UI.TournamentScreen;

/// <summary>Marks a node as a tournament's button. It does nothing itself.</summary>
public sealed class TournamentBtn : Component;
