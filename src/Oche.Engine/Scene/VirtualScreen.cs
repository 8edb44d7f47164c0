namespace Oche.Engine.Scene;

/// <summary>The fixed portrait screen every scene is laid out on.</summary>
public static class VirtualScreen
{
    public const float Width = 1080f;
    public const float Height = 1920f;
    public static System.Numerics.Vector2 Size => new(Width, Height);
    public static System.Numerics.Vector2 Center => new(Width / 2f, Height / 2f);
}
