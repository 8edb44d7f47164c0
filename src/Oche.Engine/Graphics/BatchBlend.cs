namespace Oche.Engine.Graphics;

/// <summary>How a batch's pixels meet what is under them.</summary>
public enum BatchBlend
{
    /// <summary>Ordinary alpha blending.</summary>
    Alpha,

    /// <summary>Opaque pictures that replace what is under them: no blending at all.</summary>
    Opaque,

    /// <summary>Pictures whose colour is already multiplied by their coverage (rendered layers).</summary>
    Premultiplied,
}
