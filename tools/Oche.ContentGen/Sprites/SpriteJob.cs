using SkiaSharp;

namespace Oche.ContentGen.Sprites;

/// <summary>One PNG to produce: where it goes, how big it is, what it is for and how to draw it.</summary>
internal sealed record SpriteJob(string Folder, string Name, int Width, int Height, string Purpose, Action<SKCanvas> Draw);
