namespace Mirtlebawn.Platform.Objects;

/// <summary>A template's build action failed; the message names the template.</summary>
public sealed class TemplateBuildException(string message, Exception inner) : Exception(message, inner);
