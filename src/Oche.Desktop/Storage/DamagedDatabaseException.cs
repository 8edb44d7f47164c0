namespace Oche.Desktop.Storage;

/// <summary>The settings file is a database, but not one this game wrote (or not in a form it reads).</summary>
internal sealed class DamagedDatabaseException : Exception
{
    public DamagedDatabaseException(string message) : base(message)
    {
    }
}
