/*
 * Reads the machine's local time afresh on every access to Now.
 */
namespace Oche.Engine.Timing;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
