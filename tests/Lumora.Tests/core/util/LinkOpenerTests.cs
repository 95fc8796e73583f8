/*
 * Opens links through LinkOpener and looks at where they end up: handed to the platform, or shown
 * in a popup whose button copies the address to the clipboard.
 */
using Lumora.Utils;

namespace Lumora.Tests.Core;

public sealed class LinkOpenerTests : TestStage
{
    [Theory]
    [InlineData("https://example.test/page.example")]
    [InlineData("mailto:?subject=Join")]
    public void A_real_link_goes_to_the_system(string url)
    {
        new LinkOpener(Stage).Open(url);

        Assert.Equal([url], Platform.OpenedUrls);
        Assert.Empty(Texts);
    }

    /// <summary>
    /// The first link is held back as a placeholder although the platform could open it; the second
    /// fails because the platform cannot.
    /// </summary>
    [Theory]
    [InlineData("https://Store.EXAMPLE/apps/details?id=example.lumora", true, "Placeholder link", "popup-link-placeholder")]
    [InlineData("mailto:?subject=Join%20me&body=<b>My%20code</b>", false, "Can’t open this link", "popup-link-unopened")]
    public void A_link_that_leads_nowhere_is_shown_and_can_be_copied(string url, bool canOpen, string headline, string picture)
    {
        Platform.CanOpenUrls = canOpen;
        new LinkOpener(Stage).Open(url);
        Advance(0.2);
        SavePicture(picture);
        Assert.Equal((true, true), (Shows(headline), Shows(url)));

        Press("Copy link");

        Assert.Equal(url, Platform.Clipboard);
        // Joining both lists shows at once that the popup has closed and that nothing reached the
        // system.
        Assert.Empty(Texts.Concat(Platform.OpenedUrls));
    }
}
