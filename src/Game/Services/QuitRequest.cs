using System.Runtime.CompilerServices;

namespace Mirtlebawn.Game.Services;

/// <summary>
/// The game's wish to end the application (the exit question answered yes). The game cannot close its own window;
/// the desktop host polls <see cref="IsRequested"/> after each frame and ends the run.
/// </summary>
public static class QuitRequest
{
    // Kept per engine, so a request in one run (or test) never leaks into the next.
    private static readonly ConditionalWeakTable<Engine, object> Requested = [];

    /// <summary>Asks the host of the running engine to quit.</summary>
    public static void Request()
    {
        var engine = Engine.Require();
        Requested.AddOrUpdate(engine, engine);
        Log.Info("Quit requested");
    }

    /// <summary>True once the game asked <paramref name="engine"/>'s host to quit.</summary>
    public static bool IsRequested(Engine engine) => engine != null && Requested.TryGetValue(engine, out _);
}
