using System.Numerics;

namespace Oche.Engine.Graphics;

/// <summary>
/// Textures that hold a pure white spot, by handle. A solid-colour quad drawn next to one of
/// them borrows that spot instead of switching to the plain white texture, so a panel and
/// its text stay in one batch (each texture switch costs a draw call).
/// </summary>
public static class WhiteTexels
{
    private static Vector2[] _uv = [];
    private static bool[] _has = [];

    public static void Set(int textureId, Vector2 uv)
    {
        if (textureId < 0) return;
        if (textureId >= _uv.Length)
        {
            int size = Math.Max(64, textureId * 2);
            Array.Resize(ref _uv, size);
            Array.Resize(ref _has, size);
        }

        _uv[textureId] = uv;
        _has[textureId] = true;
    }

    public static bool TryGet(int textureId, out Vector2 uv)
    {
        if (textureId >= 0 && textureId < _has.Length && _has[textureId])
        {
            uv = _uv[textureId];
            return true;
        }

        uv = default;
        return false;
    }

    public static void Clear()
    {
        _uv = [];
        _has = [];
    }
}
