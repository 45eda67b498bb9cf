using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>Registers one scene per level file: the common scaffold, then the file's objects on top.</summary>
public static class LevelScenes
{
    /// <summary>Registers every level file found beside the program.</summary>
    public static void Register(Engine engine)
    {
        foreach (var name in LevelLoader.AvailableLevels())
        {
            var level = name;
            engine.Scenes.Register(level, scene => Build(engine, scene, LevelLoader.PathOf(level)));
        }
    }

    /// <summary>Builds the level in <paramref name="path"/> into <paramref name="scene"/>; a bad file throws naming itself.</summary>
    public static void Build(Engine engine, Scene scene, string path)
    {
        var file = LevelLoader.Read(path);
        var sky = Enum.IsDefined(typeof(SkyMood), file.Sky) ? (SkyMood)file.Sky : SkyMood.Day;
        if (file.Mountain is { } m && (m < 0 || m > MountainArt.Ranges))
        {
            throw new LevelFileException($"levels/{Path.GetFileName(path)}: mountain must be from 0 to {MountainArt.Ranges}, not {m}");
        }
        LevelScaffold.Build(scene, sky, file.Mountain);
        var sprites = engine.Services.Get<SpritesByName>();
        LevelLoader.Build(engine, file, "levels/" + Path.GetFileName(path), (name, size) => Resolve(engine, name, size), sprites.Find);
    }

    private static Template? Resolve(Engine engine, string name, Vector2? size) =>
        BlockTemplates.TryResolve(name, size, out var sized) && sized != null ? sized
        : WaterTemplates.TryResolve(name, size, out var water) && water != null ? water
        : engine.Templates.Get(name);

    // The catalogue's sprites by name, indexed once per engine on the first level built.
    private sealed class SpritesByName
    {
        private Dictionary<string, Sprite>? _byName;

        public Sprite? Find(string name)
        {
            _byName ??= ArtCatalog.All.GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.First());
            return _byName.GetValueOrDefault(name);
        }
    }
}
