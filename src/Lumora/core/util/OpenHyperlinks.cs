namespace Lumora.Utils;

/// <summary>Makes the links of the rich-text label on its node light up under the pointer, and open on a click.</summary>
/// <param name="urlLinks">One address for each link, in the order of the text.</param>
public sealed class OpenHyperlinks(IReadOnlyList<string> urlLinks, bool doesColorChangeOnHover = true, Color? hoverColor = null)
    : Component, IClickHandler
{
    private const int NoLink = -1;

    [Inject] private readonly ILinkOpener _linkOpener = null!;
    private readonly Color _hoverColor = hoverColor ?? new Color(60 / 255f, 120 / 255f, 1);
    private readonly List<Color?> _pOriginalVertexColors = [];
    private int _pCurrentLink = NoLink;
    private TextLink? _highlighted;
    private Label _label = null!;

    public bool IsLinkHighlighted => _pCurrentLink != NoLink;

    void IClickHandler.OnClick(Vector2 position)
    {
        var index = _label.LinkAt(position);
        if (index == NoLink)
            return;

        var link = _label.Links[index];
        Log.Info($"id: {link.Id}, text: {link.Text}");
        var url = urlLinks.ElementAtOrDefault(index);
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Error($"The link \"{link.Text}\" has no address.");
            return;
        }

        Log.Info($"url: {url}");
        _linkOpener.Open(url);
    }

    protected override void OnCreate()
    {
        _label = Node.RequireComponent<Label>();
        Node.BlocksPointer = true;
    }

    protected override void OnLateFrame()
    {
        // A new text comes in its own colours, and those saved from the old one must not be put on it.
        if (!ReferenceEquals(_highlighted, _label.Links.ElementAtOrDefault(_pCurrentLink)))
            ForgetHighlight();

        var pointer = Stage.Input.PointerPosition;
        var index = Node.Rect.Contains(Node.ToLocal(pointer)) ? _label.LinkAt(pointer) : NoLink;
        if (index == _pCurrentLink)
            return;

        RestoreColors();
        if (index != NoLink)
            Highlight(index);
    }

    private void Highlight(int index)
    {
        (_pCurrentLink, _highlighted) = (index, _label.Links[index]);
        if (!doesColorChangeOnHover)
            return;

        foreach (var character in Enumerable.Range(_highlighted.Start, _highlighted.Text.Length))
        {
            var color = _label.ColorAt(character);
            _pOriginalVertexColors.Add(color == _label.Color ? null : color);
            _label.SetColorAt(character, _hoverColor);
        }
    }

    private void RestoreColors()
    {
        foreach (var (offset, color) in _pOriginalVertexColors.Index())
            _label.SetColorAt(_highlighted!.Start + offset, color);
        ForgetHighlight();
    }

    private void ForgetHighlight()
    {
        _pOriginalVertexColors.Clear();
        (_pCurrentLink, _highlighted) = (NoLink, null);
    }
}
