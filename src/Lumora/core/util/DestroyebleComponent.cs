namespace Lumora.Utils;

/// <summary>Tells its subscribers when its node is destroyed.</summary>
public sealed class DestroyebleComponent : Component
{
    public event Action? Destroyed;

    protected override void OnDestroy()
    {
        Destroyed?.Invoke();
        Destroyed = null;
    }
}
