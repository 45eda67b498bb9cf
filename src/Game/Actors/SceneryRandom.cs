namespace Mirtlebawn.Game.Actors;

/// <summary>
/// The draws of what is only looked at (which mountains, a moon, rain, a flower's colour, a face), from a stream of
/// their own seeded from the run's seed: the same run looks the same every time, and a change of scenery never
/// shifts the game's own sequence, which the stored plans replay.
/// </summary>
public static class SceneryRandom
{
    private const ulong Salt = 0xA5CE_7E27_D3C0_1B95UL;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int Int(int min, int max) => Source().Int(min, max);

    private static GameRandom Source()
    {
        var engine = Engine.Require();
        var stream = engine.Services.Get<Stream>();
        var seed = engine.Random.Seed;
        if (stream.Random == null || stream.Seed != seed)
        {
            stream.Random = new GameRandom(seed ^ Salt);
            stream.Seed = seed;
        }
        return stream.Random;
    }

    private sealed class Stream
    {
        public GameRandom? Random;
        public ulong Seed;
    }
}
