/*
 * Checks how the text parser splits a string into character, icon and line-break runs, both in
 * markup mode and in literal mode. The helper flattens the parsed runs into short strings, which
 * the tests join with a bar and compare with one expected string.
 */
using Oche.Engine.Text;

namespace Oche.Engine.Tests.Text;

public class TextMarkupTests
{
    /// <summary>Runs as short strings: "t:abc" characters, "i:1" an icon, "br" a line break.</summary>
    private static string[] Runs(string text, bool literal = false)
    {
        var runs = new List<TextRun>();
        TextMarkup.Parse(text, literal, runs);
        // A character run holds a start and length into the source text, so its content is cut
        // from there; "0<sprite=1>" gives "t:0" and then "i:1".
        return runs.Select(r => r.Kind switch
        {
            TextRunKind.Icon => $"i:{r.IconIndex}",
            TextRunKind.LineBreak => "br",
            _ => $"t:{text.Substring(r.Start, r.Length)}",
        }).ToArray();
    }

    /// <summary>
    /// Rejected tags stay in one run with the text around them. Leading zeros are accepted (007 is
    /// 7), seven digits are not, and "\r\n" yields a single break with the "\r" left out.
    /// </summary>
    [Theory]
    [InlineData("<sprite=1>", "i:1")]
    [InlineData("0<sprite=1>", "t:0|i:1")]
    [InlineData("<sprite=1> 250", "i:1|t: 250")]
    [InlineData("{0}<sprite=1> {1}<sprite=2>", "t:{0}|i:1|t: {1}|i:2")]
    [InlineData("<sprite=12><sprite=3>", "i:12|i:3")]
    [InlineData("<sprite=007>", "i:7")]
    [InlineData("<<sprite=2>", "t:<|i:2")]
    [InlineData("a<b", "t:a<b")]
    [InlineData("<sprite=>", "t:<sprite=>")]
    [InlineData("<sprite=1", "t:<sprite=1")]
    [InlineData("<sprite=x>", "t:<sprite=x>")]
    [InlineData("<sprite=1 >", "t:<sprite=1 >")]
    [InlineData("<SPRITE=1>", "t:<SPRITE=1>")]
    [InlineData("<sprite=-1>", "t:<sprite=-1>")]
    [InlineData("<sprite=1234567>", "t:<sprite=1234567>")]
    [InlineData("<sprite", "t:<sprite")]
    [InlineData("one\ntwo", "t:one|br|t:two")]
    [InlineData("one\r\ntwo\n", "t:one|br|t:two|br")]
    [InlineData("", "")]
    public void Inline_icons_are_parsed_and_malformed_tags_stay_text(string text, string expected)
    {
        Assert.Equal(expected, string.Join('|', Runs(text)));
    }

    [Theory]
    [InlineData("<sprite=1>")]
    [InlineData("Bob<sprite=2>")]
    [InlineData("<b>x</b>")]
    public void Literal_text_is_never_parsed(string text)
    {
        Assert.Equal($"t:{text}", string.Join('|', Runs(text, literal: true)));
    }
}
