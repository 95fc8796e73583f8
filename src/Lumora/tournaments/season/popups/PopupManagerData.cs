using Lumora.UI;

namespace Lumora.Optimization;

/// <param name="PopupAssetReference">The name of the popup's template among the built-in assets.</param>
public sealed record PopupItemData(PopupNames PopupName, string PopupAssetReference);

public sealed record PopupManagerData(IReadOnlyList<PopupItemData> Items)
{
    public const string AssetName = "PopupManagerData";
}
