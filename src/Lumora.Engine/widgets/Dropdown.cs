namespace Lumora.Engine;

/// <summary>Shows one of several options, and opens the list of them when it is pressed.</summary>
/// <param name="buildList">Builds the open list, with one <see cref="Button"/> for each option, in order.</param>
public sealed class Dropdown(ControlLook look, Label caption, IReadOnlyList<string> options, Func<Dropdown, Node> buildList)
    : PressableControl(look)
{
    private const float ListGap = 4;

    private Node? _overlay;

    public IReadOnlyList<string> Options { get; } = options;

    /// <summary>Raised on every change of <see cref="Value"/>, whether the user or the code made it.</summary>
    public Listeners<int> Changed { get; } = new();

    /// <summary>The index of the chosen option.</summary>
    public int Value
    {
        get;
        set
        {
            if (!SetVisual(ref field, Math.Clamp(value, 0, Options.Count - 1)))
                return;
            caption.Text = Options[field];
            Changed.Raise(field);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private protected override void OnAdded()
    {
        base.OnAdded();
        caption.Text = Options[Value];
    }

    private protected override void Press()
    {
        var field = Node.WorldBounds;
        var list = buildList(this).Blocking().Width(field.Size.X);
        var choices = list.FindAll<Button>().ToList();
        foreach (var (index, choice) in choices.Index())
            choice.Clicked.Add(() => Choose(index));

        // The list drops down where there is room, and up where there is not, but never off the canvas.
        var top = field.Min.Y - ListGap;
        var height = list.PreferredHeight(field.Size.X);
        var bottom = top >= height ? top - height : Math.Min(field.Max.Y + ListGap, Stage.Root.Size.Y - height);
        list.At(Vector2.Zero, field.Min.X, bottom);

        var outside = new Node().Blocking().With(new Dismissal(() => Choose(Value)));
        _overlay = Stage.Scenes.Keep(Nodes.Group(outside, list).OnLayer(LayerOrder + 1));
        Stage.Input.Focus(choices[Value]);
        choices[Value].Node.FindAbove<ScrollView>()?.Reveal(choices[Value].Node);
    }

    private int LayerOrder => Node.FindAbove<Canvas>()?.SortingOrder ?? 0;

    private void Choose(int index)
    {
        Close();
        Stage.Input.Focus(this);
        Value = index;
    }

    private void Close()
    {
        _overlay?.Destroy();
        _overlay = null;
    }

    private sealed class Dismissal(Action dismiss) : Component, IClickHandler, IEscapeHandler
    {
        public void OnClick(Vector2 position) => dismiss();

        public void OnEscape() => dismiss();
    }
}
