namespace Lumora.Engine;

/// <summary>The words that layouts are written in: functions that make nodes, and modifiers that return their node.</summary>
public static class Nodes
{
    /// <summary>A node whose children lie on top of each other.</summary>
    public static Node Group(params IEnumerable<Node> children) => new Node().Containing(children);

    public static Node Column(float spacing, params IEnumerable<Node> children) =>
        Group(children).With(new ColumnLayout { Spacing = spacing, Align = Align.Stretch });

    public static Node Row(float spacing, params IEnumerable<Node> children) =>
        Group(children).With(new RowLayout { Spacing = spacing, Align = Align.Center });

    /// <summary>Takes the room that is left over in a stack.</summary>
    public static Node Spacer() => new Node().Grow();

    /// <summary>Extra room in a stack.</summary>
    public static Node Gap(float length) => new Node().Sized(length);

    public static Node Text(string text, TextStyle style) => Text(text, style, out _);

    public static Node Text(string text, TextStyle style, out Label label) =>
        new Node().With(label = new Label(style) { Text = text });

    public static Node Picture(Sprite? sprite, Color? tint = null) => Picture(sprite, out _, tint);

    public static Node Picture(Sprite? sprite, out Image image, Color? tint = null) =>
        new Node().With(image = new Image { Sprite = sprite, Color = tint ?? Color.White });

    /// <summary>A view that scrolls <paramref name="content"/> up and down, with a bar at its right edge.</summary>
    public static Node Scroll(Node content, Color barColor, out ScrollView view)
    {
        var bar = new Scrollbar(barColor);
        var node = Group(content.AlongTop(), new Node().With(bar).Fill());
        (bar.Node.AnchorMin, bar.Node.OffsetMin, bar.Node.OffsetMax) = (Vector2.UnitX, new(-Scrollbar.Width, 4), new(0, -4));
        return node.With(view = new ScrollView(content, bar)).Grow();
    }

    extension(Node node)
    {
        public Node Containing(params IEnumerable<Node> children)
        {
            foreach (var child in children)
                node.Add(child);
            return node;
        }

        public Node With(params ReadOnlySpan<Component> components)
        {
            foreach (var component in components)
                node.AddComponent(component);
            return node;
        }

        /// <summary>Catches the node in the middle of a nested expression.</summary>
        public Node As(out Node caught) => caught = node;

        public Node Named(string name) => node.Changed(it => it.Name = name);

        public Node Hidden() => node.Changed(it => it.Active = false);

        public Node Blocking() => node.Changed(it => it.BlocksPointer = true);

        /// <summary>Draws a sprite behind the node's children.</summary>
        public Node Background(Sprite sprite) => node.With(new Image { Sprite = sprite });

        /// <summary>Draws the node above everything of a lower order, wherever it is in the tree.</summary>
        public Node OnLayer(int order) => node.With(new Canvas { OverrideSorting = true, SortingOrder = order });

        /// <summary>Makes the node a button that shows its state in <paramref name="look"/>.</summary>
        public Node Pressable(ControlLook look, out Button button) => node.With(button = new Button(look));

        /// <summary>Lets Escape press the node's button: see <see cref="Button.IsCancel"/>.</summary>
        public Node PressedByEscape() => node.Changed(it => it.RequireComponent<Button>().IsCancel = true);

        /// <summary>Makes the node's control the one that takes the focus: see <see cref="Control.IsDefault"/>.</summary>
        public Node FocusedByDefault() => node.Changed(it => it.RequireComponent<Control>().IsDefault = true);

        public Node Width(float width) => node.Changed(it => it.FixedWidth = width);

        public Node Height(float height) => node.Changed(it => it.FixedHeight = height);

        public Node Sized(float width, float? height = null) => node.Width(width).Height(height ?? width);

        public Node Grow(float share = 1) => node.Changed(it => it.GrowShare = share);

        /// <summary>Pads a row, a column or a grid.</summary>
        public Node Padded(Insets padding) => node.Changed(it => it.RequireComponent<LayoutGroup>().Padding = padding);

        /// <summary>Aligns a stack's children along it.</summary>
        public Node Justified(Align justify) => node.Changed(it => it.RequireComponent<StackLayout>().Justify = justify);

        /// <summary>Takes the node out of any layout and stretches it over its parent.</summary>
        public Node Fill(Insets margin = default) => node.Changed(it =>
        {
            (it.IgnoresLayout, it.AnchorMin, it.AnchorMax) = (true, Vector2.Zero, Vector2.One);
            (it.OffsetMin, it.OffsetMax) = (new(margin.Left, margin.Bottom), new(-margin.Right, -margin.Top));
        });

        /// <summary>Takes the node out of any layout and pins it, at the size it prefers, to a point of its parent.</summary>
        public Node At(Vector2 anchor, float x = 0, float y = 0) => node.Changed(it =>
        {
            it.IgnoresLayout = it.HugsWidth = it.HugsHeight = true;
            it.AnchorMin = it.AnchorMax = it.Pivot = anchor;
            it.AnchoredPosition = new Vector2(x, y);
            it.SizeDelta = new Vector2(it.FixedWidth ?? 0, it.FixedHeight ?? 0);
        });

        /// <summary>Pins the node to its parent's top edge: as wide as the parent, as high as it prefers.</summary>
        public Node AlongTop() => node.Along(Anchor.Top);

        public Node AlongBottom() => node.Along(Anchor.Bottom);

        private Node Along(Vector2 edge) => node.Changed(it =>
        {
            it.IgnoresLayout = it.HugsHeight = true;
            (it.AnchorMin, it.AnchorMax, it.Pivot) = (edge with { X = 0 }, edge with { X = 1 }, edge);
        });

        private Node Changed(Action<Node> change)
        {
            change(node);
            return node;
        }
    }
}
