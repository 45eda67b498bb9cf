using System.Text.Json;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Levels;

/// <summary>Reads level files and builds their objects into the scene being built.</summary>
public static class LevelLoader
{
    /// <summary>The most objects a level file may place; far more than any level needs, few enough to build at once.</summary>
    public const int MaxObjects = 2000;

    /// <summary>The farthest from the middle an object may be placed, in world units (a level spans about 26).</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>The largest width or height of a made-to-measure object.</summary>
    public const float MaxSize = 1_000f;

    /// <summary>The largest scale factor.</summary>
    public const float MaxScale = 100f;

    /// <summary>The smallest size or scale factor: anything thinner the physics cannot hold apart.</summary>
    public const float MinExtent = 0.01f;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly LevelFolder Fallback = new();

    /// <summary>Where level files live: beside the program unless set; per engine (a process-wide one without an engine).</summary>
    public static string LevelsDirectory
    {
        get => Folder.Location;
        set => Folder.Location = value;
    }

    private static LevelFolder Folder => Engine.Current?.Services.Get<LevelFolder>() ?? Fallback;

    /// <summary>Names of every level file found (file name without extension), sorted.</summary>
    public static IReadOnlyList<string> AvailableLevels() =>
        Directory.Exists(LevelsDirectory)
            ? Directory.GetFiles(LevelsDirectory, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal).ToList()
            : [];

    /// <summary>The file of level <paramref name="name"/>.</summary>
    public static string PathOf(string name) => Path.Combine(LevelsDirectory, name + ".json");

    /// <summary>Parses a level file; a missing or malformed file throws a <see cref="LevelFileException"/> naming it.</summary>
    public static LevelFile Read(string path)
    {
        var label = Label(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException($"{label}: cannot be read ({e.Message})", e);
        }
        LevelFile? file;
        try
        {
            file = JsonSerializer.Deserialize<LevelFile>(text, Json);
        }
        catch (JsonException e)
        {
            throw new LevelFileException($"{label}: not a level file ({e.Message})", e);
        }
        if (file == null)
        {
            throw new LevelFileException($"{label}: empty");
        }
        // "objects": null would otherwise surface as a null reference that names no file.
        if (file.Objects == null)
        {
            throw new LevelFileException($"{label}: objects must be a list");
        }
        return file.Objects.Count <= MaxObjects
            ? file
            : throw new LevelFileException($"{label}: {file.Objects.Count} objects, more than the {MaxObjects} a level may hold");
    }

    /// <summary>
    /// Builds the objects of <paramref name="file"/> into the active scene. <paramref name="templates"/> turns a
    /// template name and an optional size into a template; <paramref name="sprites"/> finds pictures by name.
    /// </summary>
    public static List<GameObject> Build(Engine engine, LevelFile file, string label,
        Func<string, Vector2?, Template?> templates, Func<string, Sprite?> sprites)
    {
        var binder = new FieldBinder(engine, sprites);
        var built = new List<GameObject>();
        var wheres = new List<string>();
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        for (var i = 0; i < file.Objects.Count; i++)
        {
            var entry = file.Objects[i] ?? throw new LevelFileException($"{label}: object {i + 1}: empty");
            var where = $"object {i + 1}{(entry.Name != null ? $" '{entry.Name}'" : "")} ({entry.Template})";
            try
            {
                var obj = BuildOne(engine, entry, templates, byName, binder, where);
                built.Add(obj);
                wheres.Add(where);
                byName.TryAdd(obj.Name, obj);
            }
            catch (Exception e) when (e is LevelFileException or TemplateBuildException or FormatException
                or InvalidOperationException or ArgumentException or KeyNotFoundException)
            {
                throw new LevelFileException($"{label}: {where}: {e.Message}", e);
            }
        }
        if (file.Scaffold != null)
        {
            foreach (var (objectName, fields) in file.Scaffold)
            {
                var target = GameObject.Find(objectName)
                    ?? throw new LevelFileException($"{label}: scaffold object '{objectName}' does not exist");
                if (fields == null)
                {
                    throw new LevelFileException($"{label}: scaffold '{objectName}': no fields");
                }
                try
                {
                    binder.Apply(target, fields, $"scaffold '{objectName}'");
                }
                catch (Exception e) when (e is LevelFileException or FormatException or InvalidOperationException)
                {
                    throw new LevelFileException($"{label}: scaffold '{objectName}': {e.Message}", e);
                }
            }
        }
        try
        {
            binder.ResolveReferences(n => byName.GetValueOrDefault(n) ?? GameObject.Find(n));
        }
        catch (LevelFileException e)
        {
            throw new LevelFileException($"{label}: {e.Message}", e);
        }
        CheckSettings(built, wheres, label);
        LevelCrowding.CheckPlacement(built, wheres, label);
        // Spawners put their enemies down as the level wakes; the crowding shows only then.
        engine.Scenes.ActiveScene.CheckWhenAwake(() => LevelCrowding.Check(label));
        return built;
    }

    // Settings that are wrong only together (a rope's length, an object holding on to itself) show once every
    // field and reference is in place, and are refused before the scene runs.
    private static void CheckSettings(List<GameObject> built, List<string> wheres, string label)
    {
        for (var i = 0; i < built.Count; i++)
        {
            foreach (var check in built[i].GetComponentsInChildren<ISettingsCheck>(includeInactive: true))
            {
                if (check.SettingsProblem() is { } problem)
                {
                    throw new LevelFileException($"{label}: {wheres[i]}: {problem}");
                }
            }
        }
    }

    private static GameObject BuildOne(Engine engine, LevelObject entry, Func<string, Vector2?, Template?> templates,
        Dictionary<string, GameObject> byName, FieldBinder binder, string where)
    {
        if (string.IsNullOrWhiteSpace(entry.Template))
        {
            throw new LevelFileException("no template given");
        }
        var size = SizeOf(entry.Size);
        var template = templates(entry.Template, size) ?? throw new LevelFileException($"unknown template '{entry.Template}'");
        var position = entry.Position switch
        {
            null => Vector3.Zero,
            { Length: 2 } p => new Vector3(p[0], p[1], 0),
            { Length: 3 } p => new Vector3(p[0], p[1], p[2]),
            _ => throw new LevelFileException("position must be [x, y] or [x, y, z]"),
        };
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z) || !float.IsFinite(entry.Rotation))
        {
            throw new LevelFileException("position and rotation must be finite numbers");
        }
        if (MathF.Abs(position.X) > MaxCoordinate || MathF.Abs(position.Y) > MaxCoordinate)
        {
            throw new LevelFileException($"position must be within ±{MaxCoordinate}");
        }
        CheckScale(entry.Scale);
        var obj = engine.Templates.Instantiate(template, null, position, new Vector3(0, 0, entry.Rotation));
        obj.Name = string.IsNullOrEmpty(entry.Name) ? template.Name : entry.Name;
        if (!string.IsNullOrEmpty(entry.Tag))
        {
            obj.Tag = entry.Tag;
        }
        if (entry.Scale is { Length: > 0 } scale)
        {
            var baseScale = obj.Transform.LocalScale;
            obj.Transform.LocalScale = scale.Length == 1
                ? baseScale * scale[0]
                : new Vector3(baseScale.X * scale[0], baseScale.Y * scale[1], baseScale.Z);
        }
        if (entry.Parent != null)
        {
            var parent = byName.GetValueOrDefault(entry.Parent) ?? throw new LevelFileException($"no earlier object named '{entry.Parent}'");
            obj.Transform.SetParent(parent.Transform, worldPositionStays: true);
        }
        if (entry.Fields != null)
        {
            binder.Apply(obj, entry.Fields, where);
        }
        return obj;
    }

    // A size of [w, h], each positive and within reach of the physics: no sliver it cannot solve, no wall it cannot see past.
    private static Vector2? SizeOf(float[]? size)
    {
        if (size == null)
        {
            return null;
        }
        if (size.Length != 2)
        {
            throw new LevelFileException("size must be [w, h]");
        }
        if (!(size[0] > 0 && size[1] > 0 && float.IsFinite(size[0]) && float.IsFinite(size[1])))
        {
            throw new LevelFileException("size must be positive");
        }
        if (size.Any(d => d is < MinExtent or > MaxSize))
        {
            throw new LevelFileException($"size must be from {MinExtent} to {MaxSize}");
        }
        return new Vector2(size[0], size[1]);
    }

    // A negative scale mirrors; a scale near zero or far past any picture's size is a typo.
    private static void CheckScale(float[]? scale)
    {
        if (scale == null)
        {
            return;
        }
        if (scale.Length is not (1 or 2))
        {
            throw new LevelFileException("scale must be [s] or [x, y]");
        }
        if (scale.Any(f => !float.IsFinite(f) || MathF.Abs(f) is < MinExtent or > MaxScale))
        {
            throw new LevelFileException($"scale must be from {MinExtent} to {MaxScale}, or minus that to mirror");
        }
    }

    private static string Label(string path) => "levels/" + Path.GetFileName(path);

    // The level folder of one engine.
    private sealed class LevelFolder
    {
        public string Location = Path.Combine(AppContext.BaseDirectory, "levels");
    }
}
