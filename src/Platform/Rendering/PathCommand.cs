using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>One recorded path command; the meaning of A, B and C depends on <see cref="Verb"/>.</summary>
public readonly record struct PathCommand(PathVerb Verb, Vector2 A, Vector2 B = default, Vector2 C = default);
