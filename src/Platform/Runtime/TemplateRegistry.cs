using System.Numerics;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>Templates by resource path, and making copies of them.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);
    private readonly Engine _engine;

    internal TemplateRegistry(Engine engine) => _engine = engine;

    /// <summary>Every registered path.</summary>
    public IEnumerable<string> Paths => _byPath.Keys;

    /// <summary>Registers (or replaces) the template at <paramref name="path"/>.</summary>
    public Template Register(string path, Action<GameObject> build, Vector3? localScale = null)
    {
        var template = new Template(path, build, localScale ?? Vector3.One);
        _byPath[path] = template;
        return template;
    }

    /// <summary>The template at <paramref name="path"/>, or null when none is registered.</summary>
    public Template? Get(string path) => _byPath.GetValueOrDefault(path);

    /// <summary>The template at <paramref name="path"/>; throws a clear error when none is registered.</summary>
    public Template Require(string path) =>
        Get(path) ?? throw new KeyNotFoundException($"No template is registered at '{path}'.");

    /// <summary>
    /// Builds a copy. With a position it is placed there in world space (and rotated by <paramref name="euler"/>);
    /// without, it keeps the template's local placement under <paramref name="parent"/>.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent, Vector3? position, Vector3? euler)
    {
        GameObject root;
        using (_engine.Lifecycle.BeginBuild())
        {
            root = new GameObject(template.Name + "(Clone)");
            try
            {
                template.Build(root);
            }
            catch (Exception e)
            {
                _engine.Lifecycle.DestroyNow(root);
                throw new TemplateBuildException($"Template '{template.Path}' failed to build: {e.Message}", e);
            }
            root.Transform.LocalScale = template.LocalScale;
            if (parent != null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            if (position is { } p)
            {
                root.Transform.Position = p;
                root.Transform.EulerAngles = euler ?? Vector3.Zero;
            }
        }
        return root;
    }

    /// <summary>Builds a copy by path; null (and a logged error) when the path is unknown.</summary>
    public GameObject? InstantiatePath(string path, Transform? parent = null)
    {
        var template = Get(path);
        if (template == null)
        {
            Log.Error($"No template is registered at '{path}'.");
            return null;
        }
        return Instantiate(template, parent, null, null);
    }
}
