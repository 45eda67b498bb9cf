using System.Numerics;

namespace Mirtlebawn.Platform.Rendering;

/// <summary>A linear (Start to End) or radial (around Start, of Radius) gradient with evenly spaced colours.</summary>
public sealed record Gradient(bool IsRadial, Vector2 Start, Vector2 End, float Radius, IReadOnlyList<Color> Colors);
