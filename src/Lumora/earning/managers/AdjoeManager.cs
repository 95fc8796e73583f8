using Lumora.Abstractions;

namespace Lumora.Managers;

public sealed class AdjoeManager : Component, IInitable
{
    public void Init() { }
}
