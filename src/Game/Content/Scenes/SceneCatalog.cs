namespace Mirtlebawn.Game.Content.Scenes;

/// <summary>Registers every scene the game can open by name.</summary>
public static class SceneCatalog
{
    /// <summary>Registers all scenes with <paramref name="engine"/>; templates come from <see cref="GameContent"/>.</summary>
    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        IntroScene.Register(engine);
        LoadingSceneBuilder.Register(engine);
        MainMenuScene.Register(engine);
        LevelScenes.Register(engine);
    }
}
