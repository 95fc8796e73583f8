using Lumora.Controllers;
using Lumora.UI.Popups.UpdateApp;

namespace Lumora.UI.Popups;

/// <summary>The templates of the small popups that only tell the user something.</summary>
internal static class NoticeLayout
{
    public static UpdateAppController UpdateApp() =>
        Popup(
            Message(Icons.Download, Palette.Violet, "Time to update", "A new version of Lumora is ready. Get it to keep earning."),
            PrimaryButton("Update", out var close))
        .RunBy(new UpdateAppView(close), view => new UpdateAppController(view));
}
