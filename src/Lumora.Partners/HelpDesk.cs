namespace Lumora.Partners;

public interface IHelpDeskSdk
{
    IHelpDesk Create();
}

/// <summary>The help desk's screens, which open over the app.</summary>
public interface IHelpDesk
{
    void OpenSupport(string initialText);

    void OpenHelpCenter();
}
