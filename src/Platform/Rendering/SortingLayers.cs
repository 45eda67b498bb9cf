using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>The sorting layers, drawn in this order; a renderer on an unknown layer is drawn on "Default".</summary>
public static class SortingLayers
{
    private static readonly string[] LayerNames = ["Background", "Default", "Foreground", "Effects", "UI"];
    // Names already warned about: per engine, so each run warns once per name; one shared set without an engine.
    private static readonly WarnedNames Fallback = new();

    /// <summary>The layer names in draw order.</summary>
    public static IReadOnlyList<string> Names => LayerNames;

    /// <summary>Index of the "Default" layer.</summary>
    public const int DefaultIndex = 1;

    /// <summary>The draw position of layer <paramref name="name"/>; an unknown name gives "Default" and a warning (once per name and engine).</summary>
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
        var warned = Engine.Current?.Services.Get<WarnedNames>() ?? Fallback;
        lock (warned)
        {
            if (warned.Add(key))
            {
                Log.Warn($"Unknown sorting layer '{key}'; drawn on 'Default'.");
            }
        }
        return DefaultIndex;
    }

    private sealed class WarnedNames : HashSet<string>;
}
