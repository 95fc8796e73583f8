using Lumora.Partners;

namespace Lumora.Sandbox.Partners;

internal sealed class HelpDeskStandIn : IHelpDeskSdk, IHelpDesk
{
    public IHelpDesk Create() => this;

    public void OpenSupport(string initialText) { }

    public void OpenHelpCenter() { }
}
