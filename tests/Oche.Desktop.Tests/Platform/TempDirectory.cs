/*
 * Gives each test a folder of its own, named with a new GUID so that tests running side by side
 * cannot collide.
 */
namespace Oche.Desktop.Tests.Platform;

/// <summary>A fresh folder under the system's temp folder, removed with everything in it afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory()
    {
        // System.IO is spelled out because the Path property hides the class of that name.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "oche-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() =>
        Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // An IOException, as from a file still in use, must not fail a test that has passed; the
        // folder then stays behind.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
