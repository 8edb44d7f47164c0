namespace Oche.Engine.Storage;

/// <summary>
/// The persistent data folder. Names are file names relative to the folder (a leading "/" is
/// allowed and ignored); a name that would leave the folder is refused.
/// </summary>
public interface IDataFolder
{
    bool Exists(string name);
    string ReadAllText(string name);
    void WriteAllText(string name, string text);
    string[] ReadAllLines(string name);
    void WriteAllLines(string name, IEnumerable<string> lines);
    void AppendAllText(string name, string text);

    /// <summary>Renames a file inside the folder; fails if <paramref name="newName"/> exists.</summary>
    void Move(string name, string newName);
}
