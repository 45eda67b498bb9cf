using System.Numerics;

namespace Mirtlebawn.Platform.Objects;

/// <summary>
/// An object factory registered under a resource path such as "Brindlecot/DialogConfirm". The build action fills a
/// fresh root object (named after the last path segment plus "(Clone)") with components and children.
/// </summary>
public sealed class Template
{
    internal Template(string path, Action<GameObject> build, Vector3 localScale)
    {
        Path = path;
        var slash = path.LastIndexOf('/');
        Name = slash >= 0 ? path[(slash + 1)..] : path;
        Build = build;
        LocalScale = localScale;
    }

    /// <summary>The resource path the template is registered under.</summary>
    public string Path { get; }

    /// <summary>The template's object name (the last segment of the path).</summary>
    public string Name { get; }

    /// <summary>The local scale every copy starts with; readable without making a copy.</summary>
    public Vector3 LocalScale { get; }

    internal Action<GameObject> Build { get; }

    /// <inheritdoc/>
    public override string ToString() => Path;
}
