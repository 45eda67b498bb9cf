namespace Mirtlebawn.Platform.Audio;

/// <summary>
/// The recipes the game's sound groups are made from, registered by the game's content; the desktop synthesiser
/// reads them. A group name picks the recipe of the same name (any case), else the first recipe in registration order
/// with a keyword the name contains ("BombExplode" plays the recipe with keyword "bomb"), else the
/// <see cref="DefaultName"/> recipe. Main loop only.
/// </summary>
public sealed class SoundRecipeTable
{
    private readonly List<SoundRecipe> _recipes = [];

    /// <summary>Every recipe, in registration order.</summary>
    public IReadOnlyList<SoundRecipe> All => _recipes;

    /// <summary>The recipe played by names nothing else matches; null (or an unknown name) leaves them silent.</summary>
    public string? DefaultName { get; set; }

    /// <summary>Registers <paramref name="recipe"/>, or replaces the one of the same name in its place.</summary>
    public void Register(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentException.ThrowIfNullOrWhiteSpace(recipe.Name);
        if (recipe.Keywords.Any(string.IsNullOrWhiteSpace))
        {
            throw new ArgumentException($"Sound recipe '{recipe.Name}' has a blank keyword, which every name would contain.", nameof(recipe));
        }
        var at = _recipes.FindIndex(r => Same(r.Name, recipe.Name));
        if (at >= 0)
        {
            _recipes[at] = recipe;
        }
        else
        {
            _recipes.Add(recipe);
        }
    }

    /// <summary>The recipe named <paramref name="name"/> (any case), or null.</summary>
    public SoundRecipe? Find(string? name) => name == null ? null : _recipes.Find(r => Same(r.Name, name));

    /// <summary>The recipe sound group <paramref name="group"/> plays; null when there is none to play.</summary>
    public SoundRecipe? Resolve(string? group)
    {
        var key = (group ?? "").Trim().ToLowerInvariant();
        if (key.Length > 0)
        {
            if (Find(key) is { } named)
            {
                return named;
            }
            foreach (var r in _recipes)
            {
                if (r.Keywords.Any(k => key.Contains(k, StringComparison.OrdinalIgnoreCase)))
                {
                    return r;
                }
            }
        }
        return Find(DefaultName);
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
