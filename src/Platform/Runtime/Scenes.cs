namespace Mirtlebawn.Platform.Runtime;

/// <summary>Game-code access to the running engine's scene loading.</summary>
public static class Scenes
{
    /// <summary>Name of the active scene.</summary>
    public static string ActiveName => Engine.Require().Scenes.ActiveScene.Name;

    /// <summary>See <see cref="SceneManager.LoadScene"/>.</summary>
    public static void Load(string name) => Engine.Require().Scenes.LoadScene(name);

    /// <summary>See <see cref="SceneManager.LoadSceneAsync"/>.</summary>
    public static SceneLoad LoadAsync(string name) => Engine.Require().Scenes.LoadSceneAsync(name);
}
