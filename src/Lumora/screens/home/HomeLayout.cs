namespace Lumora.UI.MainMenu;

internal static class HomeLayout
{
    public static MainMenuView Build() =>
        Screen(Surfaces.Page, Row(8, Coin(32), Text("", TextStyles.Balance.In(Palette.White), out var balance)).Padded(20).Background(Surfaces.Header))
            .AddComponent(new MainMenuView(balance));
}
