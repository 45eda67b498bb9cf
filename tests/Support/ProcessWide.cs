namespace Mirtlebawn.Tests.Support;

/// <summary>
/// Tests of what one process has only once, run alone after every parallel test: the console streams they redirect
/// (and the program's process-wide log defaults they set), and native windows opened by the desktop program.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide";
}
