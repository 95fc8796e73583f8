namespace Lumora.Utils;

/// <summary>Keeps materials with a scene.</summary>
public sealed class MaterialsHolder(params Material[] materials) : Component
{
    public IReadOnlyList<Material> Materials { get; } = materials;
}

public sealed class SpriteAnimation : Component;

/// <summary>A store's receipt for a purchase.</summary>
public sealed record IOSPurchase(string Store, string TransactionID, string Payload);
