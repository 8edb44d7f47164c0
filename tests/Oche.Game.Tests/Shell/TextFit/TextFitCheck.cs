using System.Globalization;
using System.Text.RegularExpressions;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>
/// Looks at every label on show under a node and says what a player would see wrong: a text
/// that sticks out of its box, a word too long for its line (the layout would cut it in two),
/// or the gap form of a missing translation ("gui_play.key", "{gui_play.key}").
/// </summary>
internal static partial class TextFitCheck
{
    /// <summary>Layouts may overshoot by this much without anyone seeing it.</summary>
    private const float Slack = 0.5f;

    [GeneratedRegex(@"[A-Za-z0-9_]+\.key\b")]
    private static partial Regex MissingText();

    public static List<string> Problems(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var problems = new List<string>();
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels);
        foreach (var label in labels)
        {
            if (!label.Node.ActiveInHierarchy || !label.Enabled || label.Text.Length == 0) continue;
            string where = PathOf(label.Node, root);
            if (MissingText().IsMatch(label.Text)) problems.Add($"{where}: shows a missing translation: \"{label.Text}\"");
            var box = label.Node.Size;
            if (box.X <= 0 || box.Y <= 0) continue;
            var used = label.TextSize;
            if (used.X > box.X + Slack || used.Y > box.Y + Slack)
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture,
                    "{0}: \"{1}\" needs {2:0}x{3:0} at size {4:0.#} in a {5:0}x{6:0} box", where, label.Text, used.X, used.Y, label.FontSize, box.X, box.Y));
                continue;
            }

            if (label.Wrap && LongestWord(label) is { } word)
            {
                problems.Add(string.Format(CultureInfo.InvariantCulture,
                    "{0}: the word \"{1}\" is cut across lines at size {2:0.#} in a box {3:0} wide", where, word, label.FontSize, box.X));
            }
        }

        return problems;
    }

    /// <summary>A word of the label wider than its box, if any.</summary>
    private static string? LongestWord(Label label)
    {
        var layout = new TextLayout();
        var box = label.Node.LocalRect;
        foreach (var word in label.Text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            layout.Build(new TextLayoutRequest(word, label.Literal, label.FontName, label.FontSize, false, label.MinSize, label.MaxSize,
                box, label.Horizontal, label.Vertical, false, label.LineSpacing));
            if (layout.TextWidth > box.Z + Slack) return word;
        }

        return null;
    }

    private static string PathOf(Node node, Node root)
    {
        var names = new List<string>();
        for (var n = node; n is not null && n != root.Parent; n = n.Parent) names.Add(n.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>One line per problem, for an assertion message.</summary>
    public static string Describe(IEnumerable<string> problems) => string.Join(Environment.NewLine, problems);

}
