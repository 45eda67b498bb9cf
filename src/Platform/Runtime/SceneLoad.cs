namespace Mirtlebawn.Platform.Runtime;

/// <summary>A background scene load under way.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    /// <summary>The scene asked for.</summary>
    public string SceneName { get; }

    /// <summary>True once the scene has been loaded (or the load was replaced by another).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Progress from 0 to 1.</summary>
    public float Progress { get; internal set; }
}
