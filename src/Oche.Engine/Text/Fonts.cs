using Oche.Engine.Hosting;

namespace Oche.Engine.Text;

/// <summary>The class-level font calls; each goes to the current host's <see cref="FontRegistry"/>.</summary>
public static class Fonts
{
    public static IFontProvider Provider
    {
        get => EngineHost.Current.Fonts.Provider;
        set => EngineHost.Current.Fonts.Provider = value;
    }

    /// <summary>Window pixels per virtual-screen unit; the host keeps it current.</summary>
    public static float RenderScale
    {
        get => EngineHost.Current.Fonts.RenderScale;
        set => EngineHost.Current.Fonts.RenderScale = value;
    }

    /// <summary>The name used when a label asks for no font or an unknown one.</summary>
    public static string DefaultFont
    {
        get => EngineHost.Current.Fonts.DefaultFont;
        set => EngineHost.Current.Fonts.DefaultFont = value;
    }

    /// <summary>Bumped when fonts or the render scale change, so labels lay out again.</summary>
    public static int Version => EngineHost.Current.Fonts.Version;

    public static void Register(string name, string path) => EngineHost.Current.Fonts.Register(name, path);

    public static bool IsRegistered(string name) => EngineHost.Current.Fonts.IsRegistered(name);

    public static void SetRenderScale(float scale) => EngineHost.Current.Fonts.SetRenderScale(scale);

    /// <summary>Forgets loaded atlases (the backend recreated its textures).</summary>
    public static void Reset() => EngineHost.Current.Fonts.Reset();

    /// <summary>The atlas to draw text of <paramref name="virtualSize"/> units with.</summary>
    public static FontAtlas? Get(string? name, float virtualSize) => EngineHost.Current.Fonts.Get(name, virtualSize);
}
