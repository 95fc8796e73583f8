using Lumora.Engine;
using static Lumora.Engine.Nodes;
using static Lumora.Sandbox.Partners.DarkLook;

namespace Lumora.Sandbox.Partners;

/// <summary>A partner's screen. It covers the whole window, popups included, from its creation until it is closed.</summary>
internal sealed class StandInScreen
{
    private const int Layer = 200;

    private readonly Stage _stage;
    private readonly Node _root;
    private readonly Node _body;
    private readonly Button _closeButton;
    private readonly Action? _closed;

    public StandInScreen(Stage stage, string title, Action? closed = null)
    {
        (_stage, _closed) = (stage, closed);
        _root = Column(Margin,
                Row(Spacing,
                    Column(0, Text(title, Title), Text("A stand-in for a partner's screen", Hint)).Grow(),
                    IconButton(Cross, PressClose).Named("Close").PressedByEscape().As(out var close)),
                new Node().Background(new Box(Outline)).Height(1),
                Group().Grow().As(out _body))
            .Padded(Margin).Background(new Box(Backdrop)).Blocking().Fill().Named(title);
        _closeButton = close.RequireComponent<Button>();
        stage.Scenes.Keep(_root.OnLayer(Layer));
    }

    public bool IsOpen => !_root.IsDestroyed;

    /// <summary>Whether the user may close the screen.</summary>
    public bool IsClosable { set => _closeButton.Interactable = value; }

    /// <summary>Whether closing the screen now gives up its reward, so that the cross is never pressed by the key to go on.</summary>
    public bool ClosingForfeits { set => _closeButton.Forfeits = value; }

    /// <summary>Runs, once, in place of closing when the user presses the cross.</summary>
    public Action? BeforeClosing { private get; set; }

    /// <summary>Puts new content under the title, in place of what was there.</summary>
    public void Show(Node content)
    {
        if (!IsOpen)
            return;
        foreach (var previous in _body.Children)
            Remove(previous);
        _body.Add(content.Fill());

        // The cross may have the focus from the click that brought this content, but Enter is for its main button.
        if (content.FindAll<Control>().FirstOrDefault(control => control is { IsDefault: true, Interactable: true }) is { } main)
            _stage.Input.Focus(main);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        Remove(_root);
        _closed?.Invoke();
    }

    private void PressClose()
    {
        var beforeClosing = BeforeClosing;
        BeforeClosing = null;
        (beforeClosing ?? Close)();
    }

    // Destruction waits for the end of the frame; hiding ends the node's input and callbacks at once.
    private static void Remove(Node node)
    {
        node.Active = false;
        node.Destroy();
    }
}
