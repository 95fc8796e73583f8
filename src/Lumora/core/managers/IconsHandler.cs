using Lumora.Configs;

namespace Lumora.Managers;

public sealed class IconsHandler(IconsConfig iconsConfig, Random random)
{
    private readonly Dictionary<int, Sprite> _icons = iconsConfig.IconDatas.ToDictionary(icon => icon.Id, icon => icon.Sprite);

    /// <summary>The icon with that id, or else the one with the id 0.</summary>
    public Sprite GetIconById(int id) => _icons.GetValueOrDefault(id) ?? _icons[0];

    public Sprite GetRandomIcon() => _icons.Values.ElementAt(random.Next(_icons.Count));
}
