/*
 * Checks the rules for player names as plain text functions, without a profile or a screen.
 * ForDisplay shortens a long name and marks the cut, while Clean removes characters that are not
 * allowed and cuts without a mark. IsAllowed judges a single code point, and a caller can narrow
 * it with a test for what its font draws.
 */
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tests.Progression.Profile;

public class PlayerNameTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("Robin", "Robin")]
    [InlineData("Sixteen_Letters!", "Sixteen_Letters!")]
    [InlineData("Seventeen_Letters", "Seventeen_Lette…")]
    [InlineData("Ёжик в тумане и дальше", "Ёжик в тумане и…")]
    // A character outside the basic plane is one character and is never cut in half.
    [InlineData("🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯", "🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯…")]
    [InlineData("🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯", "🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯🎯")]
    public void Names_are_shown_whole_up_to_the_cap_and_shortened_past_it(string stored, string shown)
    {
        Assert.Equal(shown, PlayerName.ForDisplay(stored));
    }

    /// <summary>
    /// Line breaks, tabs and other control characters, the zero-width space and private-use
    /// characters are removed, and outer spaces are trimmed. Cutting the last name at 16 would
    /// leave the space after "Third", so the end has to be trimmed after the cut too.
    /// </summary>
    [Theory]
    [InlineData("  Robin  ", "Robin")]
    [InlineData("Ro\nbin\t\u0007", "Robin")]
    [InlineData("Ro\u200Bbin\uE000", "Robin")]
    [InlineData("Robin the Third of Sherwood", "Robin the Third")]
    public void Cleaning_drops_what_a_name_may_not_hold_and_caps_it(string typed, string kept)
    {
        Assert.Equal(kept, PlayerName.Clean(typed));
    }

    [Fact]
    public void Only_characters_the_font_can_draw_are_kept_when_asked()
    {
        // Works on whole code points: 'é' (0xE9) lies below the limit and '文' (0x6587) above it.
        static bool LatinOnly(int cp) => cp < 0x250;
        Assert.Equal("Ana", PlayerName.Clean("Ana文字", LatinOnly));
        Assert.True(PlayerName.IsAllowed('é', LatinOnly));
        Assert.False(PlayerName.IsAllowed('文', LatinOnly));
        Assert.True(PlayerName.IsAllowed('文'));
        Assert.False(PlayerName.IsAllowed(0x1F));
        // Half of a surrogate pair is no character by itself, so it is dropped and the text around
        // it closes up.
        Assert.Equal("Abcd", PlayerName.Clean("Ab" + '\uD800' + "cd"));
    }
}
