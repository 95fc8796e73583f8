namespace Lumora.Tests.Sturdiness;

internal static class Wandering
{
    private static readonly string[] WaysOut = ["Back", "Close", "Continue", "Great", "OK", "Keep earning", "Back to the app"];

    extension(TestApp app)
    {
        public bool IsHome => app.CanPress("Settings");

        /// <summary>Presses whatever leads out of popups and screens until the home screen is in front.</summary>
        public void FindTheWayHome()
        {
            app.PressKey(Key.Escape);
            for (var presses = 0; !app.IsHome; presses++)
            {
                var wayOut = WaysOut.FirstOrDefault(app.CanPress);
                Assert.True(wayOut is not null && presses < 50, $"There is no way home from: {string.Join(" | ", app.Texts)}");
                app.Press(wayOut);
            }
        }
    }
}
