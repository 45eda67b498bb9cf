using Mirtlebawn.Game.Services;
using Mirtlebawn.Platform.Animation;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Meta;

/// <summary>
/// What the menu's tile row and the more-games dialog share: a tile's "Image" and "Text" children, its animation,
/// and the loading of an app's icon into it.
/// </summary>
public static class PromoTiles
{
    /// <summary>The direct child of <paramref name="tile"/> named <paramref name="name"/>, or null.</summary>
    public static GameObject? Child(GameObject tile, string name)
    {
        foreach (var child in tile.Transform.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
        }
        return null;
    }

    /// <summary>Every direct child of <paramref name="tile"/> named <paramref name="name"/>.</summary>
    public static IEnumerable<GameObject> Children(GameObject tile, string name) =>
        [.. tile.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == name)];

    /// <summary>Plays the animation an object carries, if any.</summary>
    public static void Play(GameObject? obj)
    {
        if (obj is { IsDestroyed: false })
        {
            obj.GetComponent<TweenAnimation>()?.Play();
        }
    }

    /// <summary>Sets a tile picture and colours it white.</summary>
    public static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is { IsDestroyed: false })
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
    }

    /// <summary>
    /// Fetches the icon at <paramref name="address"/>; once it is in (and a random wait of up to half a second has
    /// passed) the tile plays its animation and shows it, then, when <paramref name="revealName"/>, its name a second
    /// later. A failed icon is logged and leaves the tile as it is.
    /// </summary>
    public static IEnumerator LoadImage(GameObject tile, Image? image, string? address, bool revealName)
    {
        var request = PromoIcons.Request(address, out var refused);
        if (request == null)
        {
            Log.Info(refused ?? "The icon is not asked for.");
            yield break;
        }
        yield return request.Wait();
        yield return Wait.Seconds(Rand.Float(0f, 0.5f));
        if (!request.IsSuccess || request.Picture == null)
        {
            Log.Info($"Icon '{request.Url}': {request.Error}");
            yield break;
        }
        if (tile.IsDestroyed)
        {
            yield break;
        }
        Play(tile);
        SetPicture(image, request.Picture);
        if (tile.GetComponent<appaditem>() is { } item)
        {
            item.setImg(request.Picture);
            item.animDone = true;
        }
        if (!revealName)
        {
            yield break;
        }
        yield return Wait.Seconds(1f);
        RevealTexts(tile);
    }

    /// <summary>Shows every "Text" child of the tile and plays its animation.</summary>
    public static void RevealTexts(GameObject tile)
    {
        if (tile.IsDestroyed)
        {
            return;
        }
        foreach (var text in Children(tile, "Text"))
        {
            text.SetActive(true);
            Play(text);
        }
    }
}
