namespace Lumora.UI.Popups.TournamentPopups;

/// <summary>What the season's popups share.</summary>
internal static class SeasonKit
{
    /// <summary>The root of a named popup: its panel over a backdrop that takes the pointer.</summary>
    public static Node NamedPopup(PopupNames name, out PopupFrame frame, Node panel, int layer = LayerOrder.SeasonNotice)
    {
        var root = Group(Picture(new Box(Palette.Ink), out var vignette), panel.FocusingMainButton())
            .Named(name.ToString())
            .Blocking()
            .OnLayer(layer);
        frame = new PopupFrame(name, panel, vignette);
        return root;
    }

    /// <summary>Ties a button of the template to an action of its controller.</summary>
    public static T Pressing<T>(this T controller, Button button, Action<T> action) where T : BasePopupController
    {
        button.Clicked.Add(() => action(controller));
        return controller;
    }

    /// <summary>The time until an end, as "50:03:09". It stops at zero.</summary>
    public static string TimeLeft(DateTime endUtc, FrameClock time)
    {
        var left = endUtc > time.UtcNow ? endUtc - time.UtcNow : TimeSpan.Zero;
        return FormattableString.Invariant($"{left.Ticks / TimeSpan.TicksPerHour:D2}:{left.Minutes:D2}:{left.Seconds:D2}");
    }
}
