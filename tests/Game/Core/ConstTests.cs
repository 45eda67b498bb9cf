/*
 * Pins the public static members of Const by name, type and value, then uses its save keys against
 * a real folder. The first test compares the table with what reflection finds, in both directions,
 * and allows writing to the two run counters alone. The second runs two engines one after the
 * other on the same folder, so the coin balance has to travel through the disk.
 */
using System.Reflection;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Tests.Platform.Storage;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class ConstTests
{
    // The save file's name and keys are what an existing install has on disk: they may never drift.
    private static readonly (string Name, object Value)[] _table =
    [
        ("isDebug", false), ("FILECOMMON", "temp3.sav"), ("KEY_COUNT_WIN", "COUNT_WIN"), ("KEY_COIN", "CCC"),
        ("KEY_CURRENTLEVELSTART", "CCCLLVVV"), ("KEY_SHEEP", "SHEEP"), ("KEY_SHEEPTOTAL", "SHEEPTOTAL"),
        ("KEY_PlayerLEVEL", "PLV"), ("KEY_PlayerXP", "PXP"), ("Loading_Crash", false), ("COIN_SHEEP_COLLECT", 500),
        ("TIME_SHEEP_FASTER", 10), ("TIME_SHEEP_FASTER_COUNT", 0), ("TIME_REWAND_DAY_PER_HOUR", 24),
        ("TIME_REWAND_DAY_DEBUG", 10), ("TImeActiveColider", 1),
        ("UFOSTONE_CAmmo", 3), ("UFOSTONE_MaxAmmo", 8), ("UFOSTONE_CAmmoSize", 0.7f), ("UFOSTONE_MaxAmmoSize", 0.9f),
        ("UFOSTONE_CHeath", 5), ("UFOSTONE_MaxHeath", 20), ("UFOSTONE_CStreng", 5f), ("UFOSTONE_MaxStreng", 15f),
        ("UFOFire_CAmmo", 6), ("UFOFire_MaxAmmo", 12), ("UFOFire_CHeath", 5), ("UFOFire_MaxHeath", 20),
        ("UFOFire_CStreng", 1f), ("UFOFire_MaxStreng", 3f),
        ("UFOTNT_CAmmo", 2), ("UFOTNT_MaxAmmo", 4), ("UFOTNT_CHeath", 5), ("UFOTNT_MaxHeath", 20),
        ("UFOTNT_CStreng", 0.75f), ("UFOTNT_MaxStreng", 1.75f),
        ("UFOBomb_CAmmo", 1), ("UFOBomb_MaxAmmo", 1), ("UFOBomb_CAmmoSize", 1f), ("UFOBomb_MaxAmmoSize", 1.2f),
        ("UFOBomb_CHeath", 5), ("UFOBomb_MaxHeath", 20), ("UFOBomb_CStreng", 1.6f), ("UFOBomb_MaxStreng", 2.6f),
        ("UFOSaw_CDuration", 6), ("UFOSaw_MaxDuration", 12), ("UFOSaw_CAmmoSize", 1f), ("UFOSaw_MaxAmmoSize", 1.4f),
        ("UFO_MaxAmmo", 12), ("UFO_MaxAmmoSize", 1.4f), ("UFO_MaxHeath", 30), ("UFO_MaxStreng", 15f),
    ];

    [Fact]
    public void EveryConstantHasItsNameTypeAndValueOnlyTheRunCountersChange()
    {
        // Reflection does not keep declaration order (constants come out after fields), so compare by name.
        const BindingFlags everyStatic = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Takes in both const and static readonly fields, as long as they are public.
        var fields = typeof(Const).GetFields(everyStatic).ToDictionary(f => f.Name);
        // The run counters belong to one run: static properties over the engine's state, writable, nothing else.
        var counters = typeof(Const).GetProperties(everyStatic).ToDictionary(p => p.Name);
        // Both sides are sorted and compared whole, so a missing, renamed or extra name fails. A
        // new public constant therefore needs a row in the table.
        Assert.Equal(_table.Select(e => e.Name).Order(), fields.Keys.Concat(counters.Keys).Order());
        // A const is literal and a static readonly field is init-only; a plain static field is
        // neither and fails under its own name.
        Assert.All(fields.Values, f => Assert.True(f.IsLiteral || f.IsInitOnly, f.Name));
        Assert.Equal(["Loading_Crash", "TIME_SHEEP_FASTER_COUNT"], counters.Keys.Order());
        // The counters live in the engine's state, so an engine must exist before the loop reads
        // them.
        using var t = new TestEngine();
        foreach (var (name, value) in _table)
        {
            if (fields.TryGetValue(name, out var field))
            {
                // The type of the literal in the table is part of the rule: 5f demands a float
                // field and 5 an int.
                Assert.Equal(value.GetType(), field.FieldType);
                Assert.Equal(value, field.GetValue(null));
            }
            else
            {
                var counter = counters[name];
                Assert.Equal(value.GetType(), counter.PropertyType);
                Assert.True(counter.CanWrite, name);
                // A new engine starts each counter at its value.
                Assert.Equal(value, counter.GetValue(null));
            }
        }
    }

    [Fact]
    public void AFreshInstallReadsTheGamesDefaultsAndCoinsRoundTripThroughTheCommonFile()
    {
        // The folder belongs to this test and is deleted in the finally block, even when an
        // assertion fails.
        var dir = StorageTests.NewFolder();
        try
        {
            using (var fresh = StorageTests.NewEngine(dir))
            {
                // With nothing stored, each load gives back the default passed in, such as 1 for
                // the player level and 0 for the coins.
                Assert.Equal(0.0, Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0));
                Assert.Equal(0, Saves.LoadInt(Const.KEY_SHEEP, Const.FILECOMMON, 0));
                Assert.Equal(1, Saves.LoadInt(Const.KEY_PlayerLEVEL, Const.FILECOMMON, 1));
                Assert.Equal(0, Saves.LoadInt(Const.KEY_PlayerXP, Const.FILECOMMON, 0));
                Assert.Equal(1, Prefs.GetInt(Const.KEY_COUNT_WIN, 1));
                // Run a step before looking at the folder, so that a write made during the tick
                // would be seen as well.
                fresh.Tick(EngineTime.FixedStep);
                // Reading never creates the file: a fresh install stays empty until something is won.
                Assert.Empty(Directory.GetFiles(dir));

                // The end of this block disposes the engine before the next one opens the folder.
                Saves.Save(Const.KEY_COIN, 5.0, Const.FILECOMMON);
            }
            using (StorageTests.NewEngine(dir))
            {
                // The stored 5 plus 500 makes the 505 checked below.
                var coins = Saves.LoadDouble(Const.KEY_COIN, Const.FILECOMMON, 0) + Const.COIN_SHEEP_COLLECT;
                Saves.Save(Const.KEY_COIN, coins, Const.FILECOMMON);
            }
            Assert.True(File.Exists(Path.Combine(dir, "temp3.sav")));
            // Read through a separate store with the key and file name written out, so changing
            // the constants cannot carry this check along with them.
            Assert.Equal(505.0, new SaveStore(dir).LoadDouble("CCC", "temp3.sav"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
