using Lumora.Abstractions;

namespace Lumora.Managers;

/// <summary>The place for an offerwall partner with whom the app has no account. No installer binds it.</summary>
public sealed class AdscendManager : Component, IInitable
{
    public const string PublisherId = "";
    public const string AdWallId = "";
    public const string SubId = "";

    public void Init() { }
}
