using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Art;
using Mirtlebawn.Game.Ui;
using Mirtlebawn.Platform.Rendering;
using Mirtlebawn.Platform.Tweens;
using Mirtlebawn.Platform.Ui;

namespace Mirtlebawn.Game.Content.Templates;

/// <summary>
/// The tap effects <see cref="TouchEffects"/> spawns: a canvas of their own above every dialog, placed in design
/// units, that never takes a press. "Touch1" is a ring with sparkles, "Touch2" a smaller ring with stars, and
/// "TouchMagic" a burst of coloured twinkles.
/// </summary>
public static class TouchTemplates
{
    public const int CanvasOrder = 60;

    public static void Register(Engine engine)
    {
        engine.Templates.Register(TouchEffects.Touch1, root => Build(root, EffectArt.Sparkle, 90f, 6, [Palette.White]));
        engine.Templates.Register(TouchEffects.Touch2Name, root => Build(root, EffectArt.StarParticle, 70f, 5, [Palette.GoldLight]));
        engine.Templates.Register(TouchEffects.TouchMagicName, root => Build(root, EffectArt.Sparkle, 130f, 9, [Palette.Pink, Palette.Teal, Palette.Yellow, Palette.Purple]));
    }

    private static void Build(GameObject root, Sprite spark, float reach, int count, Color[] colors)
    {
        root.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        UiBuilder.Group(root).BlocksRaycasts = false;
        var burst = root.AddComponent<TouchBurst>();
        burst.ring = UiBuilder.Picture(root.Transform, "Ring", EffectArt.Ring, Vector2.Zero, new Vector2(reach, reach));
        burst.ring.Color = colors[0].WithAlpha(0.9f);
        burst.reach = reach;
        for (var i = 0; i < count; i++)
        {
            var s = UiBuilder.Picture(root.Transform, "Spark" + i, spark, Vector2.Zero, new Vector2(34f, 34f));
            s.Color = colors[i % colors.Length];
            burst.sparks.Add(s);
        }
    }
}

/// <summary>One tap effect playing: the ring swells and fades while the sparks fly out; then it is gone. It runs on real time, so a paused game still answers taps.</summary>
public sealed class TouchBurst : Behaviour
{
    private const float Seconds = 0.45f;

    public Image? ring;
    public List<Image> sparks = [];
    public float reach = 90f;

    protected override void Start()
    {
        if (ring != null)
        {
            ring.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            ring.Transform.DoScale(1.3f, Seconds).SetEase(Ease.OutQuad).SetUnscaled();
            ring.DoFade(0f, Seconds).SetUnscaled();
        }
        for (var i = 0; i < sparks.Count; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / sparks.Count;
            var to = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * reach;
            sparks[i].Transform.DoLocalMove(to, Seconds).SetEase(Ease.OutQuad).SetUnscaled();
            sparks[i].Transform.DoScale(0.3f, Seconds).SetUnscaled();
            sparks[i].DoFade(0f, Seconds).SetUnscaled();
        }
        StartCoroutine(Vanish());
    }

    private IEnumerator Vanish()
    {
        yield return Wait.Realtime(Seconds + 0.05f);
        Destroy(GameObject);
    }
}
