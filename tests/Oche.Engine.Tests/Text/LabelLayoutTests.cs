using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.Text;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.Text;

/// <summary>With the fixed-width font every character is 0.55 of the size wide.</summary>
public class LabelLayoutTests : EngineTest
{
    private const float Advance = FixedWidthFontProvider.AdvanceRatio;

    private Label MakeLabel(string text, Vector2 size, float fontSize = 40f)
    {
        var label = Box("label", new Vector2(540, 960), size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Spaces and line breaks have no quad, so an index into this list counts drawn characters and
    /// not positions in the text.
    /// </summary>
    private static List<PlacedQuad> Glyphs(Label l) => l.LaidOut.Quads.Where(q => !q.IsIcon).ToList();

    [Fact]
    public void Text_wraps_at_spaces_to_fit_the_width()
    {
        // 10 characters of 22 units fit in 230.
        var l = MakeLabel("aaaa bbbb cccc", new Vector2(230, 500));
        Assert.Equal(2, l.LaidOut.LineCount);
        // "aaaa bbbb" takes 9 * 22 = 198 of the 230, and adding " cccc" would need 308. The space
        // at the break does not count towards the width.
        Assert.Equal(9 * 40 * Advance, l.TextSize.X, 2);
        Assert.Equal(2 * 40 * 1.1f, l.TextSize.Y, 2);

        l.Wrap = false;
        Assert.Equal(1, l.LaidOut.LineCount);
        // Without wrapping the line may run past the box: 308 wide in a box of 230.
        Assert.Equal(14 * 40 * Advance, l.TextSize.X, 2);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_inside()
    {
        var l = MakeLabel("abcdefghijkl", new Vector2(100, 500));
        // 100 / 22 = 4 characters a line.
        Assert.Equal(3, l.LaidOut.LineCount);
        // Breaking inside the word neither loses a letter nor adds a hyphen.
        Assert.Equal(12, Glyphs(l).Count);
    }

    [Fact]
    public void Line_breaks_start_new_lines_and_spaces_draw_nothing()
    {
        var l = MakeLabel("ab\ncd e", new Vector2(800, 500));
        Assert.Equal(2, l.LaidOut.LineCount);
        // Seven characters less the line break and the space leave five glyphs.
        Assert.Equal(5, Glyphs(l).Count);
    }

    [Theory]
    [InlineData(HorizontalAlign.Left, -200f)]
    [InlineData(HorizontalAlign.Center, -44f)]
    [InlineData(HorizontalAlign.Right, 112f)]
    public void Lines_are_aligned_inside_the_box(HorizontalAlign align, float firstX)
    {
        // Box 400 wide centred on the node; "abcd" is 88 wide.
        var l = MakeLabel("abcd", new Vector2(400, 200));
        l.Horizontal = align;
        // Left starts at -200, centre at -88 / 2 = -44, and right at 200 - 88 = 112.
        Assert.Equal(firstX, Glyphs(l)[0].Rect.X, 2);
    }

    [Theory]
    [InlineData(VerticalAlign.Top, 100f)]
    [InlineData(VerticalAlign.Middle, 22f)]
    [InlineData(VerticalAlign.Bottom, -56f)]
    public void The_text_block_is_placed_top_middle_or_bottom(VerticalAlign align, float lineTop)
    {
        // Box 200 high: -100..100; one line is 44 high, its 40-unit font centred in it.
        var l = MakeLabel("ab", new Vector2(400, 200));
        l.Vertical = align;
        var g = Glyphs(l)[0];
        // The fixed-width glyph starts 0.1 of the size under the line's top and is 0.8 high.
        float fontTop = lineTop - 2f;
        // Y is the bottom edge and W the height, so their sum is the glyph's top. For Top that is
        // 100, less 2 for half of the spare line height (44 - 40), less 4 for the glyph's own
        // offset: 94.
        Assert.Equal(fontTop - 4f, g.Rect.Y + g.Rect.W, 2);
    }

    [Fact]
    public void Auto_size_fits_the_text_into_the_box_between_the_limits()
    {
        var l = MakeLabel("a fairly long sentence to fit", new Vector2(300, 120));
        // From here on FontSize reports the size that was found, not the 40 set by MakeLabel.
        l.AutoSize = true;
        l.MinSize = 10;
        l.MaxSize = 80;
        Assert.InRange(l.FontSize, 10, 80);
        Assert.True(l.TextSize.X <= 300.5f && l.TextSize.Y <= 120.5f, $"{l.TextSize} at {l.FontSize}");
        // One point bigger would not fit any more.
        var bigger = MakeLabel(l.Text, new Vector2(300, 120), l.FontSize + 1);
        // This label has no automatic size, so it is laid out at exactly one point more; going
        // over in either direction is enough.
        Assert.True(bigger.TextSize.X > 300.5f || bigger.TextSize.Y > 120.5f);

        // A short text keeps the maximum; an impossible one stops at the minimum.
        l.Text = "hi";
        // At 80 the two letters take 88 by 88, well inside 300 by 120.
        Assert.Equal(80, l.FontSize);
        l.Text = new string('x', 500);
        Assert.Equal(10, l.FontSize);
    }

    [Fact]
    public void Icons_are_drawn_at_text_height_on_the_line()
    {
        SpriteLibrary.Add(new Sprite("coin", 64, 64));
        // Links the number in the tag to a sprite name, and that sprite must be in the library for
        // the icon to be found.
        InlineIcons.Set(1, "coin");
        var l = MakeLabel("25<sprite=1>", new Vector2(800, 200), 50f);
        var icon = Assert.Single(l.LaidOut.Quads, q => q.IsIcon);
        Assert.Equal("coin", icon.Icon!.Name);
        Assert.Equal(50f, icon.Rect.W, 2);
        // Z is the width. The sprite is square, so it equals the height; the sprite's own 64
        // pixels do not set the size.
        Assert.Equal(50f, icon.Rect.Z, 2);
        // The icon spans the line's font box: from the glyphs' line top down by the size.
        var glyph = Glyphs(l)[0];
        float lineTop = glyph.Rect.Y + glyph.Rect.W + 0.1f * 50;
        Assert.Equal(lineTop, icon.Rect.Y + icon.Rect.W, 2);
        // And it comes after the two digits.
        Assert.True(icon.Rect.X >= Glyphs(l)[1].Rect.X + Glyphs(l)[1].Rect.Z - 0.01f);
    }

    [Fact]
    public void A_literal_label_shows_the_tag_as_characters_and_an_unknown_icon_leaves_a_gap()
    {
        SpriteLibrary.Add(new Sprite("coin", 64, 64));
        InlineIcons.Set(1, "coin");
        var l = MakeLabel("<sprite=1>", new Vector2(800, 200));
        l.Literal = true;
        // The tag is ten characters long, and each one is drawn.
        Assert.Equal(10, Glyphs(l).Count);
        Assert.DoesNotContain(l.LaidOut.Quads, q => q.IsIcon);

        l.Literal = false;
        l.Text = "<sprite=9>x";
        Assert.DoesNotContain(l.LaidOut.Quads, q => q.IsIcon);
        // The tag is still consumed when no icon is set for its number, so only the x is drawn.
        Assert.Single(Glyphs(l));
    }

    [Fact]
    public void The_layout_follows_a_new_pivot()
    {
        var l = MakeLabel("abcd", new Vector2(400, 200));
        l.Horizontal = HorizontalAlign.Left;
        Assert.Equal(-200f, Glyphs(l)[0].Rect.X, 2);
        // The box now runs from 0 to 400 instead of -200 to 200, so the layout has to be redone
        // although the text is the same.
        l.Node.Pivot = new Vector2(0, 0.5f);
        Assert.Equal(0f, Glyphs(l)[0].Rect.X, 2);
    }

    [Fact]
    public void A_label_draws_its_glyphs_tinted_and_faded_by_the_group()
    {
        var l = MakeLabel("ab", new Vector2(400, 200));
        l.Node.Color = new Color(1, 0, 0, 1);
        // Set on the parent, not on the label: the label's alpha of 1 times 0.5 gives the 0.5
        // expected in the vertices.
        l.Node.Parent!.Opacity = 0.5f;
        var list = Host.Loop.Render();
        // Two glyphs with four corners each, and nothing else in the scene draws.
        Assert.Equal(8, list.VertexCount);
        Assert.Equal(new Color(1, 0, 0, 0.5f), list.Vertices[0].Color);
    }
}
