namespace Lumora.Configs;

public sealed class IconData(int id, Sprite sprite)
{
    public int Id { get; set; } = id;

    public Sprite Sprite { get; } = sprite;
}

/// <summary>The table of avatars. It must hold one with the id 0, and no id twice.</summary>
public sealed class IconsConfig(params IconData[] iconDatas)
{
    public IReadOnlyList<IconData> IconDatas => iconDatas;

    /// <summary>Numbers the entries from 0, in their order.</summary>
    public void CreateBoardItems()
    {
        foreach (var (index, icon) in iconDatas.Index())
            icon.Id = index;
    }
}
