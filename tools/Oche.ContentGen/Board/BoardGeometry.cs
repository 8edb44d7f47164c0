namespace Oche.ContentGen.Board;

/// <summary>
/// The board picture's geometry. Ring limits are the scoring limits of the match, as fractions of
/// the playing radius (the outer edge of the double ring); the picture is built around them so a
/// dart scores what it visibly hits.
/// </summary>
internal static class BoardGeometry
{
    public const int Size = 1000;
    public const float Center = Size / 2f;
    /// <summary>Playing radius in pixels: 0.76 of half the picture.</summary>
    public const float R = 380f;

    public const float Bull = 0.04f;
    public const float OuterBull = 0.088f;
    public const float TripleIn = 0.555f;
    public const float TripleOut = 0.632f;
    public const float DoubleIn = 0.935f;
    public const float DoubleOut = 1.0f;

    public const float NumberRadius = 1.11f;
    public const float NumberZoneOut = 1.22f;
    public const float RimOut = 1.284f;

    /// <summary>Board numbers by sector index, counter-clockwise from straight up.</summary>
    public static readonly int[] Points = [20, 5, 12, 9, 14, 11, 8, 16, 7, 19, 3, 17, 2, 15, 10, 6, 13, 4, 18, 1];

    /// <summary>Clockwise angle from straight up of a sector's centre (sector i sits 18·i degrees counter-clockwise).</summary>
    public static float SectorCenterCw(int index) => -18f * index;
}
