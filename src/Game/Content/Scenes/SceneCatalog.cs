using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>Registers every scene the game can open by name.</summary>
public static class SceneCatalog
{
    /// <summary>Registers all scenes with <paramref name="engine"/>.</summary>
    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
    }
}
