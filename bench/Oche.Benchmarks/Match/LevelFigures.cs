namespace Oche.Benchmarks.Match;

/// <summary>A row of the opponent strength table: alone for points and darts, against the reference for wins (percent).</summary>
internal readonly record struct LevelFigures(double PointsPerVisit, double DartsPerLeg, double BustsPerMatch, double WinRate);
