namespace Lumora.Settings;

/// <summary>The home screen's tiles. A member's name is the key of its tile's template.</summary>
public enum VorntsKeys
{
    PlayGames,
    WatchVideo,
    SpinTheWheel,
    InBrainOfferwalls,
    ReferFreiends,
    CompleteProfile,
    Offerwalls,
    IronSourceOfferwalls,
    FyberOfferwalls,
    AdactionOfferwalls,
    SurveyOfferwalls,
    RevUOfferwalls,
    AyetOfferwalls,
    EasySurveys,
}

public enum VornMode
{
    Disabled,
    Enabled,

    /// <summary>Shown only while cash-out is on.</summary>
    CashoutOn,
}

public sealed record VornItem(VorntsKeys Key, VornMode Mode);

/// <summary>Which tiles the home screen shows, in which order.</summary>
public sealed class MainMenuSettings
{
    public List<VornItem> QuickVorns { get; set; } = [];

    public List<VornItem> ExtraVorns { get; set; } = [];

    public bool DebugMode { get; set; }

    /// <summary>Whether cash-out counts as on in debug mode. Outside it, it always does.</summary>
    public bool DebugCashoutOn { get; set; }

    public string[] GetQuickVornsKeys(bool cashoutOn = false) => KeysOf(QuickVorns, cashoutOn);

    public string[] GetExtraVornsKeys(bool cashoutOn = false) => KeysOf(ExtraVorns, cashoutOn);

    private static string[] KeysOf(List<VornItem> items, bool cashoutOn) =>
    [
        .. items
            .Where(item => item.Mode == VornMode.Enabled || (cashoutOn && item.Mode == VornMode.CashoutOn))
            .Select(item => item.Key.ToString()),
    ];
}
