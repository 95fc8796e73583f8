using Lumora.Player;

namespace Lumora.UI.MainMenu.Categories;

public readonly record struct CategoryModel(int Number, int VornsAmount);

/// <summary>An earning tile. Its node needs a button. A click starts the IP check, and acts without waiting for it.</summary>
public abstract class Category : Component
{
    [Inject] private readonly Locating _locating = null!;

    /// <summary>The name under which the tile lists of the settings know this tile.</summary>
    public abstract string Key { get; }

    protected Button Button => Node.RequireComponent<Button>();

    /// <summary>Does nothing: a tile shows only what its template holds.</summary>
    public void Init(CategoryModel categoryModel) { }

    protected override void OnCreate()
    {
        Observe(Button.Clicks, _locating.GetUserIp);
        Observe(Button.Clicks, OnClick);
    }

    protected abstract void OnClick();
}

/// <summary>A tile that is shown only to a player who can cash out.</summary>
public abstract class CashOutCategory : Category
{
    [Inject] private readonly PlayerController _playerController = null!;

    protected override void OnFirstFrame() => Node.Active = _playerController.IsCashOutEnable;
}

/// <summary>A kind of tile, whose key its class tells without a tile of it being built.</summary>
public interface IKeyedCategory
{
    static abstract string CategoryKey { get; }
}

/// <summary>A tile's template, with the key of the tiles that it builds.</summary>
public sealed record CategoryTemplate(string Key, ITemplate<Category> Tile)
{
    public static CategoryTemplate Of<T>(Func<T> build) where T : Category, IKeyedCategory => new(T.CategoryKey, Template.Of(build));
}

/// <summary>Knows the tiles' templates by their keys.</summary>
public sealed class CategoriesHandler(IReadOnlyList<CategoryTemplate> categoryTemplates) : Component
{
    private readonly IReadOnlyList<CategoryTemplate> _categoryTemplates = categoryTemplates;
    private readonly Dictionary<string, ITemplate<Category>> _categoriesMap = [];

    /// <summary>Registers each template under its key, in list order. Two with one key are an error.</summary>
    public void Init()
    {
        foreach (var template in _categoryTemplates)
            _categoriesMap.Add(template.Key, template.Tile);
    }

    public ITemplate<Category>? GetCategoryTemplate(string key) => _categoriesMap.GetValueOrDefault(key);
}
