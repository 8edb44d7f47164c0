namespace Oche.ContentGen.Darts;

/// <summary>
/// The common dart axis. Every set's parts fill the same slots so that parts of different sets
/// still join when a player mixes them in a loadout. Units are pixels of the in-hand picture.
/// </summary>
internal static class DartGeometry
{
    public const int HandWidth = 160;
    public const int HandHeight = 480;
    public const float AxisX = HandWidth / 2f;

    public const float TipPoint = 4;
    public const float TipEnd = 84;      // tip needle enters the barrel nose
    public const float BarrelEnd = 244;  // barrel rear face meets the shaft flange
    public const float ShaftEnd = 332;   // shaft socket meets the flight protector
    public const float FlightEnd = 476;

    public const float FlightVaneStart = 338;
    public const float FlightHalfWidth = 76;

    public const int StuckWidth = 160;
    public const int StuckHeight = 240;
    /// <summary>Where the dart enters the board in the stuck picture (bottom centre).</summary>
    public const float StuckEntryX = StuckWidth / 2f;
    public const float StuckEntryY = 234;
    /// <summary>Dart-axis position that sits at the entry point: the tip is buried, the barrel nose touches the board.</summary>
    public const float StuckVisibleFrom = 80;

    public const int CardSize = 256;

    public static (float Start, float End) Slot(int part) => part switch
    {
        0 => (TipPoint, TipEnd),
        1 => (TipEnd, BarrelEnd),
        2 => (BarrelEnd, ShaftEnd),
        _ => (ShaftEnd, FlightEnd),
    };
}
