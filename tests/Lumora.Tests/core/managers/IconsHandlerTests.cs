/*
 * Checks that IconsHandler refuses icons that share an id, and that lookups and seeded random
 * draws work afterwards.
 */
using Lumora.Configs;
using Lumora.Look;
using Lumora.Managers;

namespace Lumora.Tests.Core;

public sealed class IconsHandlerTests
{
    [Fact]
    public void Icons_need_distinct_ids_and_an_unknown_id_gives_the_first()
    {
        var config = new IconsConfig(new(5, Icons.Link), new(5, Icons.Wallet));
        Assert.Throws<ArgumentException>(() => new IconsHandler(config, new Random(1)));

        // Changes the same config object in place, so the handler refused above can now be built.
        config.CreateBoardItems();
        var icons = new IconsHandler(config, new Random(1));

        Assert.Equal((Icons.Wallet, Icons.Link), (icons.GetIconById(1), icons.GetIconById(5)));
        Assert.Equal(2, Enumerable.Range(0, 20).Select(_ => icons.GetRandomIcon()).Distinct().Count());
    }
}
