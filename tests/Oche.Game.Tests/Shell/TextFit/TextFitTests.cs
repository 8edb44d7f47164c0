/*
 * Finds the text-fit screens by reflection, pairs each with every available language and runs
 * TextFitCheck over what it shows. Each case opens its own TextFitRun, lets the screen build
 * itself in it, waits for the layout to settle and only then collects the problems. A separate
 * test feeds the check labels with known faults, so that an empty problem list can be relied on to
 * mean something.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Preferences;

namespace Oche.Game.Tests.Shell.TextFit;

/// <summary>Every screen that has an <see cref="ITextFitScreen"/>, in each of the seven languages.</summary>
public sealed class TextFitTests
{
    /// <summary>
    /// The data carries names, not types, and sorts them because reflection and the dictionary
    /// promise no useful order.
    /// </summary>
    public static TheoryData<string, string> ScreensAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in Screens().Keys.Order(StringComparer.Ordinal))
        {
            foreach (var language in LanguageChanger.AVAILABLE_LANGUAGES) data.Add(screen, language);
        }

        return data;
    }

    /// <summary>
    /// A screen class needs a constructor without parameters, and its Name must be unique:
    /// ToDictionary throws on a duplicate, which fails the whole theory.
    /// </summary>
    private static Dictionary<string, Type> Screens() =>
        typeof(TextFitTests).Assembly.GetTypes()
            .Where(t => typeof(ITextFitScreen).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .ToDictionary(t => ((ITextFitScreen)Activator.CreateInstance(t, nonPublic: true)!).Name);

    [Theory]
    [MemberData(nameof(ScreensAndLanguages))]
    public void Every_text_fits_its_box_and_none_is_a_missing_translation(string screen, string language)
    {
        using var run = new TextFitRun(language);
        var shown = ((ITextFitScreen)Activator.CreateInstance(Screens()[screen], nonPublic: true)!).Show(run);
        run.Settle();

        var problems = TextFitCheck.Problems(shown);

        // A screen that never came up would pass for the wrong reason.
        Assert.True(shown.ActiveInHierarchy, $"{screen} is not on show");
        var labels = new List<Label>();
        shown.GetComponentsInChildren(labels);
        // The check skips hidden and empty labels, so without at least one visible text it would
        // report no problems at all.
        Assert.Contains(labels, l => l.Node.ActiveInHierarchy && l.Text.Length > 0);
        Assert.True(problems.Count == 0, $"{screen} in {language}:{Environment.NewLine}{TextFitCheck.Describe(problems)}");
    }

    [Fact]
    public void The_check_reports_overflow_cut_words_and_missing_translations_and_passes_what_fits()
    {
        using var run = new TextFitRun("German");
        Node root = null!;
        // Load runs the builder, which sets root; Add can only be used after this.
        run.Host.Load(new SceneDefinition(1, "Fit", s => root = s.Root));
        Label Add(string name, string text, Vector2 box, bool wrap = true, bool autoSize = false)
        {
            var node = root.AddChild(name);
            node.Size = box;
            var label = node.AddComponent(new Label { Text = text, FontName = LocalizationManager.GetAppropiateFont(), FontSize = 60f, Wrap = wrap, AutoSize = autoSize, MinSize = 20f, MaxSize = 60f });
            return label;
        }

        Add("Fits", "Spielen", new Vector2(400f, 80f));
        // The same text as TooWide in the same box, but auto-sizing may shrink it from 60 towards
        // 20 until it fits.
        Add("Fitted", "Einstellungen und Sprache", new Vector2(400f, 80f), wrap: false, autoSize: true);
        Add("TooWide", "Einstellungen und Sprache", new Vector2(400f, 80f), wrap: false);
        Add("TooTall", "Einstellungen und Sprache", new Vector2(400f, 70f));
        // The box is tall enough for the pieces of the broken word, so the cut is reported rather
        // than an overflow.
        Add("CutWord", "Bestenlistenplatzierung", new Vector2(300f, 400f));
        Add("Missing", LocalizationManager.Localize("gui_no_such_text"), new Vector2(900f, 80f));
        // Far too long for its box, but switched off, so it must not be reported.
        Add("Hidden", "Einstellungen und Sprache sehr lang", new Vector2(50f, 50f)).Node.SetActive(false);
        run.Settle(0.1f);

        var problems = TextFitCheck.Problems(root);

        // Cuts each message down to the label's name, the last part of the path before the first
        // colon; problems come in the order the labels were added.
        Assert.Equal(["TooWide", "TooTall", "CutWord", "Missing"], problems.Select(p => p.Split(':')[0].Split('/')[^1]));
        Assert.Contains("gui_no_such_text.key", problems[^1]);
    }
}
