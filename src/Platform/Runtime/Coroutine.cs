using System.Collections;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>A running coroutine; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal double ResumeAt { get; set; }

    internal object? Waiting { get; set; }

    /// <summary>True until the coroutine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
