using System.Numerics;
using Mirtlebawn.Platform.Rendering;

namespace Mirtlebawn.Platform.Slicing;

/// <summary>One piece of a cut picture: its outline around its own centre, where that centre was, and its picture.</summary>
/// <param name="Polygon">Corners relative to <paramref name="Centroid"/>, in the cut object's local units.</param>
/// <param name="Centroid">The piece's centre in the cut object's local space.</param>
/// <param name="Sprite">The original picture clipped to the piece, pivot at the piece's centre.</param>
/// <param name="DrawSize">Size the piece's renderer draws the picture at, in local units.</param>
/// <param name="AreaShare">The piece's share of the whole outline's area.</param>
internal sealed record PieceArt(Vector2[] Polygon, Vector2 Centroid, Sprite Sprite, Vector2 DrawSize, float AreaShare);
