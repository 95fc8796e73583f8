using Lumora.Engine;
using Lumora.Partners;
using static Lumora.Engine.Nodes;

namespace Lumora.Sandbox.Partners;

/// <summary>A strip along the bottom of the window, above the screens and beneath the popups.</summary>
internal sealed class BannerStandIn(Stage stage, string caption) : IBannerAds
{
    private const int Layer = 40;
    private const float Height = 52;

    private static readonly Box Hairline = new(Color.Hex(0xE4E0F5));
    private static readonly TextStyle Caption = new(12.5f, FontWeight.Regular, Color.Hex(0x6B6590)) { Align = Align.Center };

    private readonly Image _background = new() { Sprite = new Box(Color.White) };

    // Holds the wish to show or hide from the start; it joins the stage only when the banner is created.
    private readonly Node _strip = new Node("Banner").Hidden();

    event Action<string, int>? IBannerAds.LoadFailed { add { } remove { } }

    public void CreateAtBottomCenter(string adUnitId)
    {
        if (_strip.Stage is not null)
            return;
        _strip.With(_background).Containing(Text(caption, Caption).Fill(), new Node().Background(Hairline).Height(1).AlongTop());
        stage.Scenes.Keep(_strip.Height(Height).AlongBottom().Blocking().OnLayer(Layer));
    }

    public void SetBackgroundColor(string adUnitId, int rgb) => _background.Color = Color.Hex(rgb);

    public void Show(string adUnitId) => _strip.Active = true;

    public void Hide(string adUnitId) => _strip.Active = false;
}
