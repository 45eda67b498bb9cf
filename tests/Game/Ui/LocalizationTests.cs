/*
 * Tests the language tables from two sides: small tables written here show parsing, switching,
 * formatting and the remembered choice, and the shipped tables are checked for order and coverage.
 * Keys are the English texts themselves, so a missing entry shows its key, and the first table
 * needs hardly any lines. The coverage test walks scenes, dialogs and templates, collects each
 * translatable text, and then looks them all up in each table after the first.
 */
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Ui;

/// <summary>The language tables, the live switch and the stored choice.</summary>
public sealed class LocalizationTests
{
    private static readonly LanguageTable English = new("English", "language.name = English\n");
    /// <summary>
    /// The title holds a backslash and an n, which the table turns into a line break. The last line
    /// asks for argument 7, which no caller here supplies.
    /// </summary>
    private static readonly LanguageTable Pirate = new("Pirate", "language.name = Pirate\nPlay = Sail\nTitle = Ahoy\\nmatey\nLevel {0} = Deck {0}\nBroken {0} = Broken {7}\n");

    [Fact]
    public void ATableLineGivesItsValueWithLineBreaksAndAMissingKeyShowsTheKey()
    {
        var l = new Localization([English, Pirate]);
        Assert.Equal("Play", l.GetString("Play"));
        Assert.Equal(0, l.CurrentIndex);
        l.SetLanguage(1);
        Assert.Equal("Ahoy\nmatey", l.GetString("Title"));
        Assert.Equal("Sail", l.GetString("Play"));
        Assert.Equal("Nowhere", l.GetString("Nowhere"));
        // There are only two tables, so index 2 is past the end and the language stays Pirate.
        l.SetLanguage(2);
        Assert.Equal("Pirate", l.CurrentName);
    }

    [Fact]
    public void AKeyGivenTwiceIsReportedAndTheFirstValueStays()
    {
        var logged = new List<string>();
        using var test = new TestEngine();
        Log.Sink = (_, line) => logged.Add(line);
        var l = new Localization([new LanguageTable("Twice", "A = one\nno equals sign here\nA = two\n")]);
        Assert.Equal("one", l.GetString("A"));
        Assert.Contains(logged, line => line.Contains("'Twice'") && line.Contains("'A' twice") && line.Contains("line 3"));
    }

    [Fact]
    public void SwitchingLanguageRelabelsAnOpenScreenAndFormatsKeepTheirNumbers()
    {
        using var test = new TestEngine();
        var l = Localization.Install(test.Engine, [English, Pirate]);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var play = UiBuilder.Label(canvas.Transform, "Caption", "Play", default, new(300f, 80f), 40f, Color.White);
        var level = UiBuilder.Label(canvas.Transform, "Level", "", default, new(300f, 80f), 40f, Color.White);
        // The format is the key: "Level {0}" is looked up first and gives "Deck {0}", then 12 is
        // filled in.
        level.SetFormat("Level {0}", 12);
        var broken = UiBuilder.Label(canvas.Transform, "Broken", "", default, new(300f, 80f), 40f, Color.White);
        // The translated format can't be filled from one argument, so the label falls back to its
        // own format and shows "Broken 3".
        broken.SetFormat("Broken {0}", 3);
        var typed = UiBuilder.Label(canvas.Transform, "Typed", "Play", default, new(300f, 80f), 40f, Color.White);
        typed.Translate = false;
        // Reading the layout before the switch makes sure that a finished layout exists, so the
        // later check shows it is built anew.
        Assert.Equal("Play", play.Layout.Lines[0].Content);

        l.SetLanguage(1);

        Assert.Equal("Sail", play.Layout.Lines[0].Content);
        Assert.Equal("Deck 12", level.Layout.Lines[0].Content);
        Assert.Equal("Broken 3", broken.VisibleContent);
        Assert.Equal("Play", typed.VisibleContent);
        // Content keeps the key and only the visible text is translated; if it were overwritten
        // with "Sail", the next switch would have no key to look up.
        Assert.Equal("Play", play.Content);
    }

    [Fact]
    public void TheChosenLanguageIsRememberedForTheNextRun()
    {
        using var first = new TestEngine();
        Localization.Install(first.Engine, [English, Pirate]).SetLanguage(1);
        // Settings must reach the disk first, because the second engine reads them from the same
        // data directory.
        first.Engine.Settings.Flush();
        using var second = new TestEngine(1, first.DataDirectory);
        Assert.Equal("Pirate", Localization.Install(second.Engine, [English, Pirate]).CurrentName);
    }

    [Fact]
    public void TheShippedTablesAreEnglishFirstWithAtLeastTwoMoreAndEachNamesItself()
    {
        var tables = Localization.LoadTables(Path.Combine(AppContext.BaseDirectory, Localization.Folder));
        Assert.True(tables.Count >= 3, $"{tables.Count} tables");
        Assert.Equal("English", tables[0].name);
        var l = new Localization(tables);
        for (var i = 0; i < tables.Count; i++)
        {
            l.SetLanguage(i);
            // A missing entry would return the key itself, so a different text proves that the
            // table has its name line.
            Assert.NotEqual(Localization.NameKey, l.GetString(Localization.NameKey));
        }
    }
}

/// <summary>Every text the game's screens are built with has a line in every table.</summary>
public sealed class LocalizationCoverageTests
{
    [Fact]
    public void EveryScreenTextHasATranslationInEveryTable()
    {
        using var game = new GameDriver();
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        // Called after each screen, since a scene's texts can go when the next one loads. The set
        // keeps what was seen and drops duplicates.
        void Collect()
        {
            foreach (var text in game.Engine.Registry.All.Select(o => o.GetComponent<Text>()).OfType<Text>())
            {
                // Texts that opted out of translation, and those without a letter such as "12",
                // need no table line.
                if (text.Translate && text.Content.Any(char.IsLetter))
                {
                    seen.Add(text.Content);
                }
            }
        }
        foreach (var scene in new[] { "Intro", "LoadingScene", "MainMenu", "E1" })
        {
            game.Engine.Scenes.LoadScene(scene);
            game.RunUntil(() => game.Scene == scene, 5f);
            game.Test.Frames(3);
            Collect();
            if (scene == "MainMenu")
            {
                foreach (var dialog in MainMenu.DialogNames)
                {
                    MainMenu.instane!.ShowDialog(dialog);
                    game.Test.Frames(2);
                    Collect();
                }
            }
        }
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // Templates are built directly too, which brings in texts that the walk above did not
        // open. The list is copied so that building them can't disturb the loop.
        foreach (var path in game.Engine.Templates.Paths.ToList())
        {
            game.Engine.Templates.InstantiatePath(path, canvas.Transform);
        }
        game.Test.Frames(1);
        Collect();

        var tables = Localization.LoadTables(Path.Combine(AppContext.BaseDirectory, Localization.Folder));
        var l = new Localization(tables);
        var missing = new List<string>();
        // Starts at 1 because table 0 is English, whose texts are the keys.
        for (var i = 1; i < tables.Count; i++)
        {
            l.SetLanguage(i);
            // ContainsKey is asked rather than GetString, which would hide a gap by returning the
            // key. Line breaks are written as \n, so each miss stays on one line and matches the
            // table's notation.
            missing.AddRange(seen.Where(s => !l.CurrentData!.ContainsKey(s)).Select(s => $"{tables[i].name}: {s.Replace("\n", "\\n")}"));
        }
        Assert.True(missing.Count == 0, "untranslated:\n" + string.Join("\n", missing));
    }
}
