using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Ui;

/// <summary>
/// The game's texts in the player's language. A table maps the English text a screen is built with to the text
/// to show, so English needs no entries and a missing key shows the key itself. The engine's labels ask here just
/// before they are laid out, so switching language relabels every screen at once.
/// </summary>
public sealed class Localization : ITextTranslator
{
    /// <summary>The stored setting that remembers the chosen language by name.</summary>
    public const string SettingKey = "Language";

    /// <summary>The key whose value is a language's own name, as its speakers write it.</summary>
    public const string NameKey = "language.name";

    /// <summary>The folder beside the game that holds one table per language.</summary>
    public const string Folder = "lang";

    private readonly Engine? _engine;
    private bool _generated;
    private int _current = -1;

    /// <summary>The tables, one per language; the first is the one used until another is chosen.</summary>
    public List<LanguageTable> languages = [];

    /// <summary>Each language's map from key to text, by language name.</summary>
    public Dictionary<string, Dictionary<string, string>> data = new(StringComparer.Ordinal);

    /// <summary>The current language's map, or null before one is chosen.</summary>
    public Dictionary<string, string>? CurrentData;

    /// <summary>Called after every change of language.</summary>
    public Action? onLocalize;

    public Localization(IEnumerable<LanguageTable> tables, Engine? engine = null)
    {
        languages = [.. tables];
        _engine = engine;
    }

    /// <summary>The run's texts, made from the tables beside the game the first time they are asked for.</summary>
    public static Localization Instance
    {
        get
        {
            var engine = Engine.Current;
            if (engine == null)
            {
                return Detached;
            }
            return engine.Services.Get<Slot>().Value ?? Install(engine, LoadTables(Path.Combine(AppContext.BaseDirectory, Folder)));
        }
    }

    private static readonly Localization Detached = new([]);

    /// <summary>Shorthand for <c>Instance.GetString(id)</c>.</summary>
    public static string Get(string id) => Instance.GetString(id);

    /// <summary>Makes <paramref name="tables"/> the run's texts, in the language the settings remember.</summary>
    public static Localization Install(Engine engine, IEnumerable<LanguageTable> tables)
    {
        var localization = new Localization(tables, engine);
        engine.Services.Get<Slot>().Value = localization;
        engine.Ui.Translator = localization;
        var remembered = engine.Settings.GetString(SettingKey, "");
        var index = localization.languages.FindIndex(l => l.name == remembered);
        localization.SetLanguage(index >= 0 ? index : 0);
        return localization;
    }

    /// <summary>The tables in <paramref name="folder"/>: English first, then the rest by name. A missing folder gives none.</summary>
    public static List<LanguageTable> LoadTables(string folder)
    {
        var tables = new List<LanguageTable>();
        if (!Directory.Exists(folder))
        {
            return tables;
        }
        foreach (var file in Directory.GetFiles(folder, "*.txt").OrderBy(f => Path.GetFileNameWithoutExtension(f) == "English" ? "" : Path.GetFileNameWithoutExtension(f), StringComparer.Ordinal))
        {
            try
            {
                tables.Add(new LanguageTable(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Language table '{file}' cannot be read ({e.Message}); it is left out.");
            }
        }
        return tables;
    }

    /// <inheritdoc/>
    public int Version { get; private set; }

    /// <summary>The index of the current language, or -1 before one is chosen.</summary>
    public int CurrentIndex => _current;

    /// <summary>The name of the current language, or empty.</summary>
    public string CurrentName => _current >= 0 ? languages[_current].name : "";

    /// <summary>Reads every table into <see cref="data"/>.</summary>
    public void Generate()
    {
        data.Clear();
        foreach (var table in languages)
        {
            data[table.name] = Parse(table);
        }
        _generated = true;
    }

    /// <summary>Makes language <paramref name="index"/> current and remembers it; an index past the last changes nothing.</summary>
    public void SetLanguage(int index)
    {
        if (!_generated)
        {
            Generate();
        }
        if (index < 0 || index >= languages.Count)
        {
            return;
        }
        _current = index;
        CurrentData = data[languages[index].name];
        Version++;
        _engine?.Settings.SetString(SettingKey, languages[index].name);
        onLocalize?.Invoke();
    }

    /// <summary>The text for <paramref name="id"/> in the current language, or <paramref name="id"/> itself when it has none.</summary>
    public string GetString(string id)
    {
        if (CurrentData == null && languages.Count > 0)
        {
            SetLanguage(0);
        }
        return id != null && CurrentData != null && CurrentData.TryGetValue(id, out var text) ? text : id ?? "";
    }

    /// <summary><paramref name="format"/> in the current language, filled with <paramref name="args"/> without the machine's culture.</summary>
    public static string Format(string format, params object?[] args)
    {
        var translated = Get(format);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, translated, args);
        }
        catch (FormatException)
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
    }

    string ITextTranslator.Translate(string source) => GetString(source);

    // "key = value": the key before the first '=', both trimmed; "\n" in a value (and in a key, so that a
    // two-line text can be a key) is a line break. A key given twice is the table's fault: the first one stays.
    private static Dictionary<string, string> Parse(LanguageTable table)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = (table.text ?? "").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var eq = line.IndexOf('=');
            if (eq < 0)
            {
                continue;
            }
            var key = Unescape(line[..eq].Trim());
            var value = Unescape(line[(eq + 1)..].Trim());
            if (!map.TryAdd(key, value))
            {
                Log.Error($"Language table '{table.name}' gives the key '{key}' twice (line {i + 1}); the first one is kept.");
            }
        }
        return map;
    }

    private sealed class Slot
    {
        public Localization? Value;
    }

    private static string Unescape(string s) => s.Replace("\\n", "\n", StringComparison.Ordinal);
}
