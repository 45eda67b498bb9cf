using System.Text.Json;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Game.Content.Levels;

/// <summary>Reads level files and builds their objects into the scene being built.</summary>
public static class LevelLoader
{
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
        return file.Objects != null ? file : throw new LevelFileException($"{label}: objects must be a list");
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
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        for (var i = 0; i < file.Objects.Count; i++)
        {
            var entry = file.Objects[i] ?? throw new LevelFileException($"{label}: object {i + 1}: empty");
            var where = $"object {i + 1}{(entry.Name != null ? $" '{entry.Name}'" : "")} ({entry.Template})";
            try
            {
                var obj = BuildOne(engine, entry, templates, byName, binder, where);
                built.Add(obj);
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
        return built;
    }

    private static GameObject BuildOne(Engine engine, LevelObject entry, Func<string, Vector2?, Template?> templates,
        Dictionary<string, GameObject> byName, FieldBinder binder, string where)
    {
        if (string.IsNullOrWhiteSpace(entry.Template))
        {
            throw new LevelFileException("no template given");
        }
        Vector2? size = entry.Size is { Length: >= 2 } s ? new Vector2(s[0], s[1]) : null;
        if (size is { } sz && (sz.X <= 0 || sz.Y <= 0 || !float.IsFinite(sz.X) || !float.IsFinite(sz.Y)))
        {
            throw new LevelFileException("size must be positive");
        }
        var template = templates(entry.Template, size) ?? throw new LevelFileException($"unknown template '{entry.Template}'");
        var position = entry.Position switch
        {
            null => Vector3.Zero,
            { Length: 2 } p => new Vector3(p[0], p[1], 0),
            { Length: 3 } p => new Vector3(p[0], p[1], p[2]),
            _ => throw new LevelFileException("position must be [x, y] or [x, y, z]"),
        };
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(entry.Rotation))
        {
            throw new LevelFileException("position and rotation must be finite numbers");
        }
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

    private static string Label(string path) => "levels/" + Path.GetFileName(path);

    // The level folder of one engine.
    private sealed class LevelFolder
    {
        public string Location = Path.Combine(AppContext.BaseDirectory, "levels");
    }
}
