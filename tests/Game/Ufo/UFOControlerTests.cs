/*
 * Tests the launcher that turns the saved slots into a list of saucers and sends them one at a
 * time. The Launcher helper saves the slots, builds a bare scene with one enemy and runs a frame,
 * after which the play list and icons are ready. Tests then play the level's part by triggering
 * LevelManager_StartUFO and LevelManager_EndUFO, and record UFOEnd, the launcher's report that its
 * supply is spent. The events go through a static EventManager, so nothing here calls the launcher
 * directly except for the slot panel.
 */
using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Game.Ufo;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Runtime;
using Mirtlebawn.Platform.Storage;
using Mirtlebawn.Platform.Ui;
using Mirtlebawn.Tests.Game.Core;

namespace Mirtlebawn.Tests.Game.Ufo;

public sealed class UFOControlerTests : IDisposable
{
    private readonly LevelKit _kit = new();

    /// <summary>
    /// Adds bomb and saw to the kinds the kit already knows, stone and fire. TNT is deliberately
    /// still missing, and the cases below use it as an unknown id.
    /// </summary>
    public UFOControlerTests() =>
        _kit.Keeper!.listUFO.AddRange([LevelKit.Kind(MapManager.ID_UFOBomb, UfoKind.Bomb), LevelKit.Kind(MapManager.ID_UFOSaw, UfoKind.Saw)]);

    public void Dispose() => _kit.Dispose();

    /// <summary>A launcher with <paramref name="icons"/> slot icons, the saved slots given, in a scene with one enemy.</summary>
    private UFOControler Launcher(int icons, params string?[] slots)
    {
        // Slots are saved before the scene is built, since the launcher reads them as it starts. A
        // null entry, or a slot past the end of the array, stays unsaved, which differs from an
        // empty string.
        for (var k = 0; k < slots.Length; k++)
        {
            if (slots[k] is { } id)
            {
                _kit.Engine.Saves.Save("Slot" + k, id, Const.FILECOMMON);
            }
        }
        UFOControler? launcher = null;
        _kit.Bare("E1", () =>
        {
            LevelKit.Tagged<BalloonEvil>("enemy", new Vector3(2f, 0f, 0f));
            var canvas = new GameObject("UICanvas");
            canvas.AddComponent<Canvas>();
            var holder = new GameObject("UFOControler");
            holder.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            launcher = holder.AddComponent<UFOControler>();
            var line = new GameObject("MoveLine");
            line.Transform.Position = new Vector3(0f, 4.5f, 0f);
            // MoveLine and the icons can be set only after AddComponent, so they must be in place
            // before the single frame below, by whose end callers expect the play list to be
            // built.
            launcher.MoveLine = line.Transform;
            for (var i = 0; i < icons; i++)
            {
                var icon = new GameObject("Icon" + i).AddComponent<Image>();
                icon.Transform.SetParent(holder.Transform, worldPositionStays: false);
                // Grey to begin with, so that finding a used icon white later proves the launcher
                // coloured it.
                icon.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
                launcher.listItemSelect.Add(icon);
            }
        });
        _kit.T.Frames(1);
        return launcher!;
    }

    private static int Flying() => GameObject.FindObjectsOfType<UFO>().Count;

    /// <summary>
    /// With nothing saved, stone and fire are the default. Otherwise only as many slots as there
    /// are icons are read, and empty or unknown ids are skipped without leaving a gap: two icons
    /// with stone, "", saw, bomb give just stone. Ids are matched by case, so "ufostone" names
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { "UFOStone", "UFOFire" }, new string?[0])]
    [InlineData(3, new[] { "UFOBomb", "UFOSaw" }, new[] { "UFOBomb", "", "UFOSaw" })]
    [InlineData(2, new[] { "UFOStone" }, new[] { "UFOStone", "", "UFOSaw", "UFOBomb" })]
    [InlineData(4, new[] { "UFOFire", "UFOSaw" }, new[] { "UFOTNT", "UFOFire", "UFOSaw" })]
    [InlineData(3, new[] { "UFOBomb" }, new[] { "\u0000garbage", "UFOBomb", "ufostone" })]
    public void ThePlayListFollowsTheSavedSlotsThatNameAKnownKind(int icons, string[] expected, string?[] saved)
    {
        var launcher = Launcher(icons, saved);

        Assert.Equal(expected, launcher.listUFOPlay.Select(u => u.id));
        Assert.Equal(icons, launcher.listItemSelect.Count);
        for (var i = 0; i < icons; i++)
        {
            var icon = launcher.listItemSelect[i];
            if (i < expected.Length)
            {
                Assert.False(icon.IsDestroyed);
                Assert.Equal(Color.White, icon.Color);
                Assert.Same(launcher.listUFOPlay[i].img, icon.Sprite);
            }
            else
            {
                Assert.True(icon.IsDestroyed);
            }
        }
        // The line object only marks a height: the launcher hides it and keeps its y of 4.5 in
        // y_Move.
        Assert.False(launcher.MoveLine!.GameObject.ActiveSelf);
        Assert.Equal(4.5f, launcher.y_Move);
    }

    [Fact]
    public void EachEndSendsTheNextSaucerAndUfoEndFollowsTheFourSecondShrinkAfterTheLast()
    {
        var launcher = Launcher(4);
        var spent = _kit.Record("UFOEnd");
        EventManager.TriggerEvent("LevelManager_StartUFO", null);
        Assert.Equal(1, Flying());
        // The saucer starts off to the right and two units below the line at 4.5, and climbs to it
        // from there.
        Assert.Equal(new Vector3(8f, 2.5f, 0f), GameObject.FindObjectOfType<UFO>()!.Transform.Position);

        EventManager.TriggerEvent("LevelManager_EndUFO", null);
        Assert.Equal(2, Flying());
        // Gives the icon row time to move up: the first icon now shows the second kind at full
        // scale, and the second icon is gone.
        _kit.T.Seconds(1.2f);
        var icons = launcher.listItemSelect;
        Assert.Same(launcher.listUFOPlay[1].img, icons[0].Sprite);
        Assert.True(icons[1].IsDestroyed);
        Assert.Equal(1f, icons[0].Transform.LocalScale.X, 0.001f);

        // No saucer is left after this end, so the launcher shrinks away instead. Checking at 3.8
        // s and again at 4.2 s brackets the four seconds, and UFOEnd must not come before they are
        // over.
        EventManager.TriggerEvent("LevelManager_EndUFO", null);
        _kit.T.Seconds(3.8f);
        Assert.Empty(spent);
        Assert.False(launcher.GameObject.IsDestroyed);
        _kit.T.Seconds(0.4f);
        Assert.Equal([launcher.GameObject], spent);
        Assert.True(launcher.GameObject.IsDestroyed);
        // Still two, because neither the end events nor the launcher's own removal destroys the
        // saucers.
        Assert.Equal(2, Flying());
    }

    [Fact]
    public void ASecondStartAfterTheFirstSaucerEndedDoesNothing()
    {
        Launcher(4);
        EventManager.TriggerEvent("LevelManager_StartUFO", null);
        EventManager.TriggerEvent("LevelManager_EndUFO", null);
        // The first end has already sent the second saucer, so a start that was obeyed here would
        // make three.
        EventManager.TriggerEvent("LevelManager_StartUFO", null);
        Assert.Equal(2, Flying());
    }

    // Unknown ids count as empty slots; with no slot left the stone saucer flies, and the log says why.
    [Theory]
    [InlineData(2, new[] { "", "" }, 0)]
    [InlineData(3, new[] { "UFOTNT", "", "Slot0" }, 2)]
    [InlineData(8, new[] { "X", "Y", "Z", "", "", "", "", "W" }, 4)]
    [InlineData(0, new string[0], 0)]
    public void ALevelWhoseSlotsNameNoKnownKindFliesTheStoneSaucerAndSaysWhy(int icons, string[] saved, int unknown)
    {
        var lines = new List<string>();
        // The sink is shared by the whole process, so the old one is put back in the finally block
        // even when an assertion fails.
        var old = Log.Sink;
        Log.Sink = (level, line) => lines.Add(level + " " + line);
        try
        {
            var launcher = Launcher(icons, saved);
            var spent = _kit.Record("UFOEnd");

            Assert.Equal([MapManager.ID_UFOStone], launcher.listUFOPlay.Select(u => u.id));
            // Only slots holding an unknown id are warned about, not blank ones: X, Y, Z and W
            // among eight slots give four warnings.
            Assert.Equal(unknown, lines.Count(l => l.StartsWith("Warning Slot", StringComparison.Ordinal) && l.Contains("counts as empty")));
            Assert.Contains(lines, l => l.StartsWith("Warning ", StringComparison.Ordinal) && l.Contains("flies the stone saucer"));
            // With no icons there is nothing to draw, yet the stone saucer must still fly.
            if (icons > 0)
            {
                Assert.Same(launcher.listUFOPlay[0].img, launcher.listItemSelect[0].Sprite);
                Assert.All(launcher.listItemSelect.Skip(1), icon => Assert.True(icon.IsDestroyed));
            }
            EventManager.TriggerEvent("LevelManager_StartUFO", null);
            Assert.Equal(MapManager.ID_UFOStone, GameObject.FindObjectOfType<UFO>()!.UfoId);
            Assert.Empty(spent);
        }
        finally
        {
            Log.Sink = old;
        }
    }

    [Fact]
    public void WithNoSaucerToSendTheLevelHearsAtOnceThatTheSupplyIsSpent()
    {
        // Not even the stone saucer, the stand-in for empty slots, is known.
        _kit.Keeper!.listUFO.RemoveAll(u => u.id == MapManager.ID_UFOStone);
        // The slots are saved as blank rather than left unsaved, because unsaved slots would bring
        // in the default fire saucer.
        var launcher = Launcher(2, "", "");
        var spent = _kit.Record("UFOEnd");
        Assert.Empty(launcher.listUFOPlay);
        EventManager.TriggerEvent("LevelManager_StartUFO", null);
        Assert.Single(spent);
        Assert.Equal(0, Flying());
    }

    [Fact]
    public void TheSlotPanelToggleSlidesOnceAtATimeAndHoldsLevelTapsOffForHalfASecond()
    {
        var launcher = Launcher(2);
        var panel = new GameObject("UFOSelectpanel");
        panel.Transform.SetParent(launcher.Transform, worldPositionStays: false);
        panel.Transform.LocalPosition = new Vector3(600f, -450f, 0f);
        launcher.UFOSelectpanel = panel;
        launcher.UFOSelectpanel_PosX = 600f;

        launcher.MovePanelUFOSelect();
        _kit.T.Frames(5);
        // This call comes while the panel is still sliding and must be ignored. Only the first one
        // counts, so the panel ends 500 to the right, at 1100, and closed.
        launcher.MovePanelUFOSelect();
        Assert.True(Mirtlebawn.Game.Ui.CommonLib_ToastandDialog.isShowingDialogConfirm);
        _kit.T.Seconds(0.7f);
        Assert.Equal(1100f, panel.Transform.LocalPosition.X, 0.5f);
        Assert.False(launcher.isOpenUFOSelectpanel);
        // The dialog flag is what holds level taps off, so it has to be released again once the
        // slide is over.
        Assert.False(Mirtlebawn.Game.Ui.CommonLib_ToastandDialog.isShowingDialogConfirm);

        launcher.MovePanelUFOSelect();
        _kit.T.Seconds(1.2f);
        Assert.Equal(600f, panel.Transform.LocalPosition.X, 0.5f);
        Assert.True(launcher.isOpenUFOSelectpanel);
    }
}
