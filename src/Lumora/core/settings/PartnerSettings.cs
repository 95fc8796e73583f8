namespace Lumora.Settings;

/// <summary>The ids and keys of the partners' accounts.</summary>
public sealed class PartnerSettings
{
    public string PushApplicationCode { get; set; } = "";

    public string PushSenderId { get; set; } = "";
}
