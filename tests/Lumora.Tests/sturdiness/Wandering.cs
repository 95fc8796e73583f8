namespace Lumora.Tests.Sturdiness;

internal static class Wandering
{
    private static readonly string[] WaysOut = ["Back", "Close", "Continue", "Great", "OK", "Keep earning", "Back to the app"];

    extension(TestApp app)
    {
        public bool IsHome => app.CanPress("Settings");

        /// <summary>The controls of that kind that the user can reach now.</summary>
        public T[] Reachable<T>() where T : Control => [.. app.Shown<T>().Where(control => app.Stage.Input.CanReach(control.Node))];

        /// <summary>Pastes one valid address into every field in reach, as random keys would never type the same one twice.</summary>
        public void FillInAddresses()
        {
            app.Platform.Clipboard = "sam@example.com";
            foreach (var field in app.Reachable<TextField>())
            {
                app.Click(field.Node.WorldBounds.Center, clicks: 3);
                app.PressKey(Key.V, KeyModifiers.Command);
            }
        }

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
