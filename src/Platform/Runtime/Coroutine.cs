using System.Collections;
using Mirtlebawn.Platform.Objects;

namespace Mirtlebawn.Platform.Runtime;

/// <summary>A running coroutine; yield it from another coroutine to wait for its end.</summary>
public sealed class Coroutine
{
    // Most coroutines never nest: the routine running now is a field, and only the ones it interrupted are stacked.
    private Stack<IEnumerator>? _outer;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    internal Behaviour Owner { get; }

    /// <summary>The routine that runs now (the innermost nested one); null once all of them have ended.</summary>
    internal IEnumerator? Top { get; private set; }

    /// <summary>Runs <paramref name="nested"/> until it ends, then goes back to the routine that yielded it.</summary>
    internal void Push(IEnumerator nested)
    {
        if (Top != null)
        {
            (_outer ??= new Stack<IEnumerator>()).Push(Top);
        }
        Top = nested;
    }

    /// <summary>Drops the routine that ended; false when it was the outermost one.</summary>
    internal bool Pop()
    {
        Top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
        return Top != null;
    }

    internal double ResumeAt { get; set; }

    internal object? Waiting { get; set; }

    /// <summary>True until the coroutine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
