using System.Numerics;
using Mirtlebawn.Game.Actors;
using Mirtlebawn.Game.Content.Templates;
using Mirtlebawn.Game.Core;
using Mirtlebawn.Game.Meta;
using Mirtlebawn.Platform.Objects;
using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Tests.Game.Actors;

/// <summary>
/// The actor kit with the explosive and saucer templates registered, an event bus, and on request a progress
/// keeper carrying the fire spawners (its clock pointed at a closed local port, so no test reaches the network).
/// </summary>
internal sealed class ExplosiveKit : IDisposable
{
    public ExplosiveKit(ulong seed = 1)
    {
        Actors = new ActorKit(seed);
        ExplosiveTemplates.Register(Engine);
        UfoTemplates.Register(Engine);
        SawTemplates.Register(Engine);
        new GameObject("EventManager").AddComponent<EventManager>();
    }

    public ActorKit Actors { get; }

    public Mirtlebawn.Platform.Runtime.Engine Engine => Actors.T.Engine;

    public GameObject Spawn(string template, Vector2 at, float rotation = 0f) => Actors.Spawn(template, at, rotation);

    public void Seconds(float seconds) => Actors.T.Seconds(seconds);

    public void Frames(int frames) => Actors.T.Frames(frames);

    /// <summary>A keeper whose <see cref="Funstions"/> spawns this game's flames and smoke.</summary>
    public Funstions Keeper()
    {
        File.WriteAllText(Path.Combine(Actors.T.DataDirectory, "operator.json"), "{ \"timeServerUrl\": \"http://127.0.0.1:9/\" }");
        var keeper = new GameObject("MapManager");
        keeper.AddComponent<MapManager>();
        var shared = keeper.AddComponent<Funstions>();
        shared.fireBig = Engine.Templates.Get(ExplosiveEffectTemplates.Fire);
        shared.fireBigEnemy = Engine.Templates.Get(ExplosiveEffectTemplates.FireEnemy);
        shared.smoke = Engine.Templates.Get(ExplosiveEffectTemplates.Smoke);
        return shared;
    }

    public static void SaveLevel(string id, int level) => Saves.Save(id, level, Const.FILECOMMON);

    /// <summary>A saucer made from <paramref name="template"/>, its load set from the saved level.</summary>
    public Mirtlebawn.Game.Ufo.UFO Saucer(string template) =>
        GameObject.Instantiate(Engine.Templates.Require(template), new Vector3(8f, 2.5f, 0f)).GetComponent<Mirtlebawn.Game.Ufo.UFO>()!;

    /// <summary>The blast radius a bomb dropped by the saucer kind <paramref name="id"/> gets.</summary>
    public static float BlastRadius(string id)
    {
        var bomb = new GameObject("bomb").AddComponent<Bomb>();
        bomb.setUFOID(id);
        return bomb.radius;
    }

    /// <summary>A bomb hanging still at <paramref name="at"/> (no gravity), with a fuse of <paramref name="delay"/> seconds.</summary>
    public Bomb StillBomb(Vector2 at, float delay = 0f, string template = ExplosiveTemplates.Bomb)
    {
        var bomb = Spawn(template, at).GetComponent<Bomb>()!;
        bomb.body!.GravityScale = 0f;
        bomb.delayExplosion = delay;
        return bomb;
    }

    /// <summary>The children of <paramref name="obj"/> that are copies of <paramref name="template"/>.</summary>
    public static int CopiesOn(GameObject obj, string template)
    {
        var name = template[(template.LastIndexOf('/') + 1)..] + "(Clone)";
        return obj.Transform.Children.Count(c => c.GameObject.Name == name && !c.GameObject.IsDestroyPending);
    }

    public void Dispose() => Actors.Dispose();
}
