/*
 * Holds the Partners section of the settings file, which AppSettingsInstaller registers for
 * injection. The property names are the JSON names, so after a rename AppSettings.Load refuses
 * files that still use the old one. A setting left out stays empty without an error, whereas null
 * is refused.
 */
namespace Lumora.Settings;

/// <summary>The ids and keys of the app's accounts with its partners.</summary>
public sealed class PartnerSettings
{
    public string ApplovinSdkKey { get; set; } = "";

    public string AndroidInterstitialAdUnitID { get; set; } = "";

    public string AndroidRewardedAdUnitID { get; set; } = "";

    public string AndroidBannerAdUnitID { get; set; } = "";

    public string TapjoySdkKey { get; set; } = "";

    public string AdjoeSdkHash { get; set; } = "";

    public string FyberAppId { get; set; } = "";

    public string FyberSecurityToken { get; set; } = "";

    public string IronSourceAppKey { get; set; } = "";

    public string PollFishApiKey { get; set; } = "";

    public string AdGemAppId { get; set; } = "";

    public string AyetAppKey { get; set; } = "";

    public string PushApplicationCode { get; set; } = "";

    public string PushSenderId { get; set; } = "";
}
