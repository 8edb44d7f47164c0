using System.Numerics;

namespace Oche.Engine.Text;

/// <summary>
/// One character of a font atlas, in the atlas's pixels: the pen moves by <see cref="Advance"/>;
/// the picture sits <see cref="OffsetX"/> right of the pen and <see cref="OffsetY"/> below the
/// top of the line; <see cref="Uv"/> is (u0, v0, u1, v1) with v0 the top edge.
/// </summary>
public readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float Width, float Height, Vector4 Uv);
