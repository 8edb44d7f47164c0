using Oche.Engine.Scene;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>
/// A screen the text-fit test lays out in every language. Add one class per screen anywhere in
/// this test project; the test finds every implementation by itself.
/// </summary>
internal interface ITextFitScreen
{
    /// <summary>How the screen is named in a failure ("Settings", "Profile", ...).</summary>
    string Name { get; }

    /// <summary>
    /// Builds or opens the screen in <paramref name="run"/> (its host, store and shipped content
    /// are ready, the language is set) and returns the node whose labels are checked. Fill it
    /// with the longest plausible values (big numbers, long names) so the check means something.
    /// </summary>
    Node Show(TextFitRun run);
}
