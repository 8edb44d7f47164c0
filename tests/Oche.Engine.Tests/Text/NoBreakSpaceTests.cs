using System.Numerics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.Text;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.Text;

/// <summary>
/// French puts a space before "!", "?", ":" and ";". Written as a no-break space it must hold
/// the mark to the word before, so a wrapped line never starts with a lone "!".
/// </summary>
public class NoBreakSpaceTests : EngineTest
{
    private const float Advance = FixedWidthFontProvider.AdvanceRatio;

    [Theory]
    [InlineData("aaaa bbbb !", 9)]        // a plain space lets the "!" wrap alone: "aaaa bbbb" / "!"
    [InlineData("aaaa bbbb\u00A0!", 6)]   // a no-break space carries "bbbb" along: "aaaa" / "bbbb !"
    public void A_no_break_space_does_not_break_a_line(string text, int widestLineCharacters)
    {
        var label = Box("label", new Vector2(540, 960), new Vector2(230, 500)).AddComponent<Label>();
        label.FontSize = 40f;
        label.Text = text;

        Assert.Equal(2, label.LaidOut.LineCount);
        Assert.Equal(widestLineCharacters * 40 * Advance, label.TextSize.X, 2);
    }
}
