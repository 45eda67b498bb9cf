/*
 * Drives a headless engine with a bot from the main menu for up to 800 ticks of 0.02 s, 16 s of
 * game time, and writes what it sees to the test output. Each enemy found gets a Spy component
 * that reports its collisions, while the loop itself logs the motion of certain bodies. There are
 * no assertions, so only an exception makes the run fail.
 */
using Mirtlebawn.Game.Bot;
using Mirtlebawn.Game.Content;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Physics;
using Mirtlebawn.Platform.Runtime;
using Xunit.Abstractions;

namespace Mirtlebawn.Tests.Game.TmpProbe;

public sealed class ProbeTmp(ITestOutputHelper output)
{
    private sealed class Spy : Behaviour
    {
        /// <summary>
        /// Static because the engine creates the component through AddComponent, which leaves no
        /// constructor to pass the output to. It has to be set before the first collision, or the
        /// line is silently dropped.
        /// </summary>
        public static ITestOutputHelper? Out;
        protected internal override void OnCollisionEnter2D(Collision2D c)
        {
            var s = 0f; foreach (var p in c.Contacts) s += p.NormalImpulse;
            Out?.WriteLine($"t={Time.Now:0.00} {GameObject.Name} hit by {c.GameObject.Name}[{c.Collider.Tag}] impulse {s:0.00} pts {c.ContactCount} rel {c.RelativeVelocity}");
        }
    }

    [Fact]
    public void Probe()
    {
        Spy.Out = output;
        var dir = Path.Combine(Path.GetTempPath(), "probe", Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions { DataDirectory = dir, Seed = 1, Headless = true });
        GameContent.RegisterAll(engine);
        engine.Settings.SetString("BackLevel", "Start1");
        var bot = new GameObject("Bot").AddComponent<BotPlayer>();
        bot.Plan = BotPlan.Empty;
        GameObject.DontDestroyOnLoad(bot.GameObject);
        engine.Scenes.LoadScene("MainMenu");
        // The tag search runs again on every tick, so this set keeps an enemy from getting a
        // second Spy.
        var spied = new HashSet<GameObject>();
        for (var i = 0; i < 800; i++)
        {
            engine.Tick(0.02f);
            foreach (var e in GameObject.FindGameObjectsWithTag("enemy"))
            {
                if (spied.Add(e)) { e.AddComponent<Spy>(); output.WriteLine($"enemy {e.Name} at {e.Transform.Position} scene {engine.Scenes.ActiveScene.Name} rb {e.GetComponent<Rigidbody2D>()?.BodyType} colliders {e.GetComponentsInChildren<Collider2D>().Count}"); }
            }
            foreach (var o in engine.Registry.All)
            {
                // Matches "Stone" as well as "stone", and logs on every tenth tick only, once per
                // 0.2 s.
                if (!o.IsDestroyed && o.GetComponent<Rigidbody2D>() is { } rb && o.Name.Contains("tone") && i % 10 == 0)
                    output.WriteLine($"t={engine.Time.Time:0.00} {o.Name} {rb.Position} v {rb.Velocity} m {rb.Mass} scale {o.Transform.LossyScale} cols {o.GetComponentsInChildren<Collider2D>().Count}");
            }
            if (MainScript.isWin || MainScript.isFail) { output.WriteLine($"end win={MainScript.isWin} at {engine.Time.Time}"); break; }
        }
    }
}
