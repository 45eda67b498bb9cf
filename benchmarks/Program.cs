namespace Mirtlebawn.Benchmarks;

/// <summary>Performance programs, run on demand.</summary>
public static class Program
{
    /// <summary>Runs the benchmarks.</summary>
    public static int Main(string[] args)
    {
        _ = args;
        return 0;
    }
}
