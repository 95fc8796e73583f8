using Lumora.UI;

namespace Lumora.Installers.Data;

/// <summary>A popup whose template is loaded on demand.</summary>
public sealed record PopupObjectData(PopupNames PopupName, AssetReference PopupAssetReference);
