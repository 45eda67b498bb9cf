using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>The sorting layers, drawn in this order; a renderer on an unknown layer is drawn on "Default".</summary>
public static class SortingLayers
{
    private static readonly string[] LayerNames = ["Background", "Default", "Foreground", "Effects", "UI"];
    private static readonly HashSet<string> Warned = [];

    /// <summary>The layer names in draw order.</summary>
    public static IReadOnlyList<string> Names => LayerNames;

    /// <summary>Index of the "Default" layer.</summary>
    public const int DefaultIndex = 1;

    /// <summary>The draw position of layer <paramref name="name"/>; an unknown name gives "Default" and a warning (once per name).</summary>
    public static int IndexOf(string? name)
    {
        for (var i = 0; i < LayerNames.Length; i++)
        {
            if (LayerNames[i] == name)
            {
                return i;
            }
        }
        var key = name ?? "";
        lock (Warned)
        {
            if (Warned.Add(key))
            {
                Log.Warn($"Unknown sorting layer '{key}'; drawn on 'Default'.");
            }
        }
        return DefaultIndex;
    }
}
