namespace Lumora.Utils;

/// <summary>Hands a link to the system. One that leads nowhere, or that nothing can open, is shown in a notice instead.</summary>
public sealed class LinkOpener(Stage stage) : ILinkOpener
{
    public void Open(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Host.EndsWith(".example", StringComparison.Ordinal))
            ShowNotice("Placeholder link", "No real address is set up for this page. It would open:", url);
        else if (!stage.Device.OpenUrl(url))
            ShowNotice("Can’t open this link", "This computer has no app for it. You can copy it instead.", url);
    }

    // Not a queued popup, for it has to appear over the popup that asked for the link.
    private void ShowNotice(string headline, string text, string url)
    {
        var notice = Popup(
            Message(Icons.Link, Palette.Sky, headline, text),
            Column(0, Text(url, TextStyles.Hint.Centered.In(Palette.Ink) with { MaxLines = 4 }))
                .Padded(Metrics.Space)
                .Background(Surfaces.Page with { Radius = Metrics.FieldRadius }),
            QuietButton("Copy link", out var copy),
            PrimaryButton("Close", out var close).PressedByEscape());
        notice.RequireComponent<Canvas>().SortingOrder = LayerOrder.Notice;
        copy.Clicked.Add(() => stage.Device.Clipboard = url);
        copy.Clicked.Add(notice.Destroy);
        close.Clicked.Add(notice.Destroy);
        stage.Scenes.Keep(notice);
    }
}
