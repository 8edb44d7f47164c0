/*
 * Checks two things that happen to texts on a language change: a group of labels is fitted again
 * to one common size, and a label may swap to a font of its own for Russian. Both are built on a
 * ShellScene and driven by showing and hiding nodes, changing LocalizationManager.Language and
 * stepping frames.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Preferences;

namespace Oche.Game.Tests.Shell.Preferences;

public sealed class TextFittingTests : IDisposable
{
    private readonly ShellScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The sizes are folded with Min from START_SIZE and then rounded down: 42.7, 38.2 and 40 give
    /// 38.2 and so 38. An empty group keeps the starting 1000.
    /// </summary>
    [Theory]
    [InlineData(new[] { 42.7f, 38.2f, 40f }, 38f)]
    [InlineData(new[] { 55.99f }, 55f)]
    [InlineData(new float[0], 1000f)]
    public void The_common_size_is_the_smallest_fitted_size_rounded_down(float[] fitted, float expected)
    {
        Assert.Equal(expected, TextsAutosizeController.CommonSize(fitted.Aggregate(TextsAutosizeController.START_SIZE, MathF.Min)));
    }

    private Label Caption(Node parent, string text)
    {
        var node = parent.AddChild(text);
        // With wrapping off, a long text can only fit the 300 units by getting smaller.
        node.Size = new Vector2(300f, 90f);
        return node.AddComponent(new Label { Text = text, MinSize = 10f, MaxSize = 80f, Wrap = false });
    }

    [Fact]
    public void A_group_gets_one_size_that_fits_every_label_a_frame_after_it_is_shown_and_again_after_a_language_change()
    {
        var group = _scene.Root.AddChild("Buttons");
        // The group is hidden while it is built, so that showing it is what sets off the fitting.
        group.SetActive(false);
        var labels = new[] { Caption(group, "Play"), Caption(group, "Leaderboard"), Caption(group, "Settings") };
        var controller = group.AddComponent(new TextsAutosizeController { texts = labels });

        group.SetActive(true);
        _scene.Host.Step();
        _scene.Host.Step();

        float size = labels[0].FontSize;
        Assert.All(labels, l => Assert.Equal(size, l.FontSize));
        // Fitting ends with automatic sizing off; otherwise each label would go back to a size of
        // its own.
        Assert.All(labels, l => Assert.False(l.AutoSize));
        Assert.True(labels[1].TextSize.X <= 300f);
        Assert.True(size < 80f);

        labels[1].Text = "Rangliste der Besten";
        LocalizationManager.Language = "German";
        _scene.Host.Step();
        _scene.Host.Step();

        Assert.True(labels[1].FontSize < size);
        Assert.True(labels[1].TextSize.X <= 300f);
        Assert.Equal(labels[1].FontSize, labels[0].FontSize);
        Assert.NotNull(controller);
    }

    [Fact]
    public void A_label_with_a_font_of_its_own_for_russian_takes_it_the_next_time_it_is_shown()
    {
        var node = _scene.Root.AddChild("Price");
        var label = node.AddComponent(new Label { Text = "100" });
        node.AddComponent(new FontChangeListener { russianFont = "Fonts/Display-RU" });
        Assert.Equal(LocalizationManager.LookupNormalFontResource, label.FontName);

        LocalizationManager.Language = "Russian";
        // The font stays as it was while the label is on show; it is chosen again when the node is
        // switched on.
        Assert.Equal(LocalizationManager.LookupNormalFontResource, label.FontName);

        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal("Fonts/Display-RU", label.FontName);

        LocalizationManager.Language = "French";
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(LocalizationManager.LookupNormalFontResource, label.FontName);
    }
}
