/*
 * Checks that the game's static state belongs to one engine run: a new engine starts from the
 * defaults, and engines on different threads do not see each other's values. The Statics table
 * drives both tests, giving for each static a reader, its default and a change. The first test
 * runs two engines in turn on one thread, once per table entry. The second runs two engines at the
 * same time and uses events to force the order of their steps. A new per-run static is covered
 * once it has an entry in the table.
 */
using System.Collections.Concurrent;
using Mirtlebawn.Game.Content.Levels;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Services;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Slicing;
using Mirtlebawn.Tests.Support;

namespace Mirtlebawn.Tests.Game.Core;

public sealed class RunStaticsTests
{
    // Only a guard against a hang: each thread waits for the other's step, which comes at once.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    /// <summary>Every per-run static: how to read it, its value in a new run, and how to give it another one.</summary>
    private static readonly Dictionary<string, (Func<object?> Read, object? Default, Action Change)> Statics = new()
    {
        ["MainScript.Level_Type"] = (() => MainScript.Level_Type, "E", () => MainScript.Level_Type = "H"),
        ["MainScript.Level_Number"] = (() => MainScript.Level_Number, 1, () => MainScript.Level_Number = 7),
        ["MainScript.Enemy_Type"] = (() => MainScript.Enemy_Type, 0, () => MainScript.Enemy_Type = 2),
        ["MainScript.activeColider"] = (() => MainScript.activeColider, false, () => MainScript.activeColider = true),
        ["MainScript.GoldCollect"] = (() => MainScript.GoldCollect, 0, () => MainScript.GoldCollect = 130),
        ["MainScript.isPaused"] = (() => MainScript.isPaused, false, () => MainScript.isPaused = true),
        ["MainScript.isWin"] = (() => MainScript.isWin, false, () => MainScript.isWin = true),
        ["MainScript.isFail"] = (() => MainScript.isFail, false, () => MainScript.isFail = true),
        ["MainScript.XPointEnemyLeft"] = (() => MainScript.XPointEnemyLeft, 0f, () => MainScript.XPointEnemyLeft = -10.5f),
        ["MainScript.XPointEnemyRight"] = (() => MainScript.XPointEnemyRight, 0f, () => MainScript.XPointEnemyRight = 10.5f),
        ["MapManager.instance"] = (() => MapManager.instance, null, () => MapManager.instance = Asleep<MapManager>()),
        ["EventManager.instance"] = (() => EventManager.instance, null, () => EventManager.instance = Asleep<EventManager>()),
        ["MainMenu.instane"] = (() => MainMenu.instane, null, () => MainMenu.instane = Asleep<MainMenu>()),
        ["Sevice.isDialogRateShow"] = (() => Sevice.isDialogRateShow, false, () => Sevice.isDialogRateShow = true),
        ["Sevice.isDialogRankingShow"] = (() => Sevice.isDialogRankingShow, false, () => Sevice.isDialogRankingShow = true),
        ["Const.Loading_Crash"] = (() => Const.Loading_Crash, false, () => Const.Loading_Crash = true),
        ["Const.TIME_SHEEP_FASTER_COUNT"] = (() => Const.TIME_SHEEP_FASTER_COUNT, 0, () => Const.TIME_SHEEP_FASTER_COUNT = 4),
        ["CommonLib_ToastandDialog.isShowingDialogConfirm"] = (() => CommonLib_ToastandDialog.isShowingDialogConfirm, false, () => CommonLib_ToastandDialog.isShowingDialogConfirm = true),
        // The test engine turns its log quiet; a run that turned it up does not pass that on.
        ["Log.Verbose"] = (() => Log.Verbose, false, () => Log.Verbose = true),
        ["SlicerSettings.PieceCount"] = (() => SlicerSettings.PieceCount, 3, () => SlicerSettings.PieceCount = 9),
        ["LevelLoader.LevelsDirectory"] = (() => LevelLoader.LevelsDirectory, Path.Combine(AppContext.BaseDirectory, "levels"), () => LevelLoader.LevelsDirectory = "/nowhere/levels"),
    };

    /// <summary>
    /// Only the keys go to the theory as data; the test looks up the delegates in Statics by name.
    /// </summary>
    public static TheoryData<string> Names => [.. Statics.Keys];

    // A component of an inactive object: it exists but never wakes, so only the static is set.
    private static T Asleep<T>() where T : Behaviour, new()
    {
        var holder = new GameObject(typeof(T).Name);
        // Must come before AddComponent, since a component added to an active object would wake
        // and could change more than the one static.
        holder.SetActive(false);
        return holder.AddComponent<T>();
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ANewEngineStartsWithTheDefaultWhateverTheLastRunLeft(string name)
    {
        var (read, defaultValue, change) = Statics[name];
        using (new TestEngine())
        {
            Assert.Equal(defaultValue, read());
            change();
            // Proves that the change took effect; without it, an entry whose change did nothing
            // would pass the second half for no reason.
            Assert.NotEqual(defaultValue, read());
        }
        using (new TestEngine())
        {
            Assert.Equal(defaultValue, read());
        }
    }

    [Fact]
    public void TwoEnginesOnTwoThreadsKeepTheirOwnStatics()
    {
        // The order is: the first engine changes its statics, the second starts and changes its
        // own, the first checks, then the second checks. Each event releases the other thread for
        // its next step.
        using var firstChanged = new ManualResetEventSlim();
        using var secondChanged = new ManualResetEventSlim();
        using var firstChecked = new ManualResetEventSlim();
        // Both threads may add to this, so it is a concurrent queue; it is read after both have
        // been joined.
        var failures = new ConcurrentQueue<Exception>();
        var firstLog = new List<string>();
        // Remembered so the end of the test can show that the calling thread's current engine was
        // left alone.
        var before = Engine.Current;

        var first = Run(failures, () =>
        {
            try
            {
                using var t = new TestEngine();
                foreach (var (_, _, change) in Statics.Values)
                {
                    change();
                }
                // Change does not tell which value it sets, so the values are read back here and
                // later compared with a second reading.
                var changed = Statics.ToDictionary(s => s.Key, s => s.Value.Read());
                // Set after the changes, so the list gets only what is logged from here on; the
                // second thread's warning must not land in it.
                Log.Sink = (_, line) => firstLog.Add(line);
                firstChanged.Set();
                Assert.True(secondChanged.Wait(Guard), "the second engine never changed its statics");

                // The second engine was made, changed its statics and logged after this one: none of it shows here,
                // not even before this engine ticks again.
                Assert.Same(t.Engine, Engine.Current);
                Assert.Equal(changed, Statics.ToDictionary(s => s.Key, s => s.Value.Read()));
                Log.Warn("first");
                Assert.Equal(["first"], firstLog);
            }
            finally
            {
                // Runs on failure too, so the second thread is not left waiting for the full guard
                // time. The engine is declared inside the try and is therefore already disposed
                // when this is reached.
                firstChecked.Set();
            }
        });
        var second = Run(failures, () =>
        {
            try
            {
                Assert.True(firstChanged.Wait(Guard), "the first engine never changed its statics");
                // Created only after the first engine has changed every static in the table, so a
                // value shared between the threads would show up as something other than its
                // default.
                using var t = new TestEngine();
                Assert.All(Statics, s => Assert.True(Equals(s.Value.Default, s.Value.Read()), $"{s.Key} came over from the other engine"));
                MainScript.Level_Type = "TR";
                MainScript.Level_Number = 42;
                // Already the default, but the first engine holds true at this moment, so the last
                // check would catch that value leaking in.
                MainScript.isWin = false;
                Log.Warn("second");
                secondChanged.Set();
                Assert.True(firstChecked.Wait(Guard), "the first engine never looked at its statics");
                // A tick after the first engine has checked and been disposed: neither that
                // disposal nor the tick may disturb this engine's values.
                t.Frames(1);
                Assert.Equal(("TR", 42, false), (MainScript.Level_Type, MainScript.Level_Number, MainScript.isWin));
            }
            finally
            {
                // Already set on the normal path, where setting it again does nothing; it matters
                // when this thread fails early and the first is still waiting.
                secondChanged.Set();
            }
        });
        first.Join();
        second.Join();

        // A failed assertion on either thread ends up in the queue, so this is where it fails the
        // test.
        Assert.Empty(failures);
        // Neither engine ever became current on the test's own thread.
        Assert.Same(before, Engine.Current);
    }

    /// <summary>
    /// Starts body on its own thread and collects whatever it throws. An exception that escaped a
    /// raw thread would end the whole test process instead of failing one test.
    /// </summary>
    private static Thread Run(ConcurrentQueue<Exception> failures, Action body)
    {
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failures.Enqueue(e);
            }
        });
        thread.Start();
        return thread;
    }
}
