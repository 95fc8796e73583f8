/*
 * Hovers over and clicks the links in a rich-text label. The test class is itself the ILinkOpener
 * injected into the component, so opened addresses land in _opened and nothing leaves the test.
 * Line turns a line number into a pointer position, and Colors reads back one letter from each of
 * the first two links.
 */
using Lumora.Utils;
using Microsoft.Extensions.DependencyInjection;
using static Lumora.Engine.Nodes;

namespace Lumora.Tests.Core;

public sealed class OpenHyperlinksTests : ILinkOpener, IDisposable
{
    /// <summary>
    /// The ids do not follow the order of the links, and there are three links for two addresses,
    /// so "Later" is left without one. The last line holds no link at all.
    /// </summary>
    private const string Markup =
        "<link=\"2\"><color=#FF0000>Terms</color></link>\n<link=\"1\">Rules</link>\n<link=\"3\">Later</link>\nPlain";

    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Hover = new(0, 1, 0);

    private readonly TestStage _stage = new();
    private readonly List<string> _opened = [];
    private readonly OpenHyperlinks _links = new(["https://terms.example", "https://rules.example"], hoverColor: Hover);
    private readonly Label _label;

    public OpenHyperlinksTests()
    {
        var node = Text(Markup, new TextStyle(20, default, Color.Black) { Rich = true }, out _label).AlongTop().With(_links);
        node.Inject(new ServiceCollection().AddSingleton<ILinkOpener>(this).BuildServiceProvider());
        _stage.Show(node);
    }

    /// <summary>
    /// Counted without the tags, 4 is the last letter of "Terms" and 6 the first of "Rules". They
    /// sit on either side of the line break, so a highlight reaching too far would show.
    /// </summary>
    private (Color Terms, Color Rules) Colors => (_label.ColorAt(4), _label.ColorAt(6));

    public void Dispose() => _stage.Dispose();

    void ILinkOpener.Open(string url) => _opened.Add(url);

    [Fact]
    public void Only_the_link_under_the_pointer_is_coloured()
    {
        _stage.MovePointer(Line(0));
        Assert.Equal((Hover, Color.Black), Colors);

        _stage.MovePointer(Line(1));
        Assert.Equal((Red, Hover), Colors);
        Assert.True(_links.IsLinkHighlighted);

        _stage.MovePointer(Line(3));
        // Changing the colour after the highlight is gone shows that "Rules" follows the label
        // again and was not left with a stored black, while "Terms" returns to the red of its own
        // tag.
        _label.Color = Color.White;
        Assert.Equal((Red, Color.White), Colors);
        Assert.False(_links.IsLinkHighlighted);
    }

    [Fact]
    public void A_text_changed_under_the_pointer_keeps_its_own_colours()
    {
        _stage.MovePointer(Line(0));

        _label.Text = "Hi";
        _stage.Settle();

        // Letter 0 belonged to the highlighted link in the old text, so a highlight left behind
        // would colour the new one.
        Assert.Equal(Color.Black, _label.ColorAt(0));
        Assert.False(_links.IsLinkHighlighted);
    }

    [Fact]
    public void A_click_opens_the_address_at_the_links_position()
    {
        // The click on plain text must leave no trace, neither an address nor a log line.
        _stage.Click(Line(3));
        _stage.Click(Line(1));

        Assert.Equal(["https://rules.example"], _opened);
        Assert.Equal(["id: 1, text: Rules", "url: https://rules.example"], _stage.Log.Lines);
    }

    [Fact]
    public void A_link_without_an_address_logs_an_error_and_opens_nothing()
    {
        _stage.Log.AllowHandledErrors();

        _stage.Click(Line(2));

        Assert.Empty(_opened);
        Assert.Contains("The link \"Later\" has no address.", _stage.Log.Lines);
    }

    private Vector2 Line(int index) => new(15, _label.Node.WorldBounds.Max.Y - ((index + 0.5f) * _label.Node.Size.Y / 4));
}
