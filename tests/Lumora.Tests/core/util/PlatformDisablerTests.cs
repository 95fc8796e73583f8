/*
 * Shows one node for each platform value and expects only the iOS one to be hidden, since the test
 * stage counts as Android.
 */
using Lumora.Utils;
using static Lumora.Utils.PlatformDisablerComponent;

namespace Lumora.Tests.Core;

public sealed class PlatformDisablerTests
{
    [Theory]
    [InlineData(Platforms.IOS, false)]
    [InlineData(Platforms.Android, true)]
    [InlineData(Platforms.Both, true)]
    public void Only_what_is_meant_for_another_platform_is_hidden(Platforms platform, bool isShown)
    {
        using var stage = new TestStage();
        Assert.Equal(isShown, stage.Show(new Node().With(new PlatformDisablerComponent(platform))).IsShown);
    }
}
