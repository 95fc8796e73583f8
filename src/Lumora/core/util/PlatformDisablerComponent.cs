namespace Lumora.Utils;

/// <summary>Hides an object that is meant for another platform. This build counts as the Android one.</summary>
public sealed class PlatformDisablerComponent(PlatformDisablerComponent.Platforms availablePlatform) : Component
{
    public enum Platforms
    {
        IOS,
        Android,
        Both,
    }

    public Platforms AvailablePlatform { get; } = availablePlatform;

    protected override void OnCreate()
    {
        if (AvailablePlatform is not (Platforms.Android or Platforms.Both))
            Node.Active = false;
    }
}
