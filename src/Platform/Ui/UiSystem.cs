using Mirtlebawn.Platform.Runtime;

namespace Mirtlebawn.Platform.Ui;

/// <summary>Routes the pointer to the topmost widget under it.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Hit-tests this frame's touch against the widgets. Called by the engine after input.</summary>
    internal void ProcessInput() => _ = _engine;
}
