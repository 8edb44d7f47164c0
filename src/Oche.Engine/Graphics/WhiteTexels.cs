using System.Numerics;
using Oche.Engine.Hosting;

namespace Oche.Engine.Graphics;

/// <summary>
/// Textures that hold a pure white spot, by handle. A solid-colour quad drawn next to one of
/// them borrows that spot instead of switching to the plain white texture, so a panel and
/// its text stay in one batch (each texture switch costs a draw call).
/// </summary>
public static class WhiteTexels
{
    // Texture handles belong to one host's backend, so the spots are kept per host.
    private sealed class HostState
    {
        public Vector2[] uv = [];
        public bool[] has = [];
    }

    private static HostState S => EngineHost.Current.Get<HostState>();

    public static void Set(int textureId, Vector2 uv)
    {
        if (textureId < 0) return;
        var state = S;
        if (textureId >= state.uv.Length)
        {
            int size = Math.Max(64, textureId * 2);
            Array.Resize(ref state.uv, size);
            Array.Resize(ref state.has, size);
        }

        state.uv[textureId] = uv;
        state.has[textureId] = true;
    }

    public static bool TryGet(int textureId, out Vector2 uv)
    {
        var state = S;
        if (textureId >= 0 && textureId < state.has.Length && state.has[textureId])
        {
            uv = state.uv[textureId];
            return true;
        }

        uv = default;
        return false;
    }

    public static void Clear()
    {
        var state = S;
        state.uv = [];
        state.has = [];
    }
}
