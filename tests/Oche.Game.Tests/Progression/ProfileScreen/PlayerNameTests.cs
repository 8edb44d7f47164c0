/*
 * Checks the name field on the profile screen, where NameChanger fills an InputField from the
 * profile and filters what is typed into it. A character stays only if both the normal and the
 * Russian font can draw it, so a name remains readable when the language changes. The constructor
 * registers two made-up fonts with known coverage, which makes the result independent of real font
 * files.
 */
using System.Numerics;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Progression.Profile;
using Oche.Game.Progression.ProfileScreen;
using Oche.Game.Tests.Shell;

namespace Oche.Game.Tests.Progression.ProfileScreen;

public sealed class PlayerNameTests : IDisposable
{
    private readonly ShellScene _scene = new();

    public PlayerNameTests()
    {
        // Both faces draw ASCII and Cyrillic; only the Latin face has "é", neither has emoji.
        Fonts.Provider = new CoverageProvider();
        // The second argument reaches CoverageProvider.Load as fontPath, and "latin" is compared
        // there by its text, so both places must change together.
        Fonts.Register(Oche.Game.Shell.Localization.LocalizationManager.LookupNormalFontResource, "latin");
        Fonts.Register(Oche.Game.Shell.Localization.LocalizationManager.LookupRussianFontResource, "cyrillic");
    }

    public void Dispose() => _scene.Dispose();

    private sealed class CoverageProvider : IFontProvider
    {
        public FontAtlas? Load(string fontPath, int pixelSize)
        {
            var glyphs = new Dictionary<int, Glyph>();
            var glyph = new Glyph(pixelSize * 0.5f, 0, 0, pixelSize * 0.5f, pixelSize, Vector4.Zero);
            // Stops at 126, as 127 is a control character. The Cyrillic range below runs from
            // 0x400 to 0x45F and so contains 'Ж' (0x416).
            for (int c = 32; c < 127; c++) glyphs[c] = glyph;
            for (int c = 0x400; c < 0x460; c++) glyphs[c] = glyph;
            if (fontPath == "latin") glyphs['é'] = glyph;
            return new FontAtlas(1, pixelSize, glyphs);
        }
    }

    /// <summary>
    /// Set the profile's name before calling this, because the field shows it as soon as it is
    /// returned. NameChanger is added last, when the InputField it works on is already on the node.
    /// </summary>
    private InputField Field()
    {
        var node = _scene.Root.AddChild("Name");
        node.Size = new Vector2(700f, 110f);
        node.LocalPosition = new Vector2(540f, 1000f);
        var field = node.AddComponent<InputField>();
        node.AddComponent<NameChanger>();
        return field;
    }

    [Fact]
    public void The_field_shows_the_name_and_drops_what_cannot_be_drawn_as_it_is_typed_keeping_the_caret()
    {
        PlayerData.GetData().SetNickname("Bob");
        var field = Field();
        Assert.Equal("Bob", field.Text);
        Assert.Equal(PlayerName.MAX_LENGTH, field.CharacterLimit);

        // The tap gives the field the focus so that typing reaches it. The caret is set
        // afterwards, so its place does not depend on where the tap landed.
        _scene.Host.Tap(field.Node.Position);
        field.CaretPosition = 1;
        // Both characters are dropped and the caret must stay at 1. The "r" then goes in after
        // "B", giving "Brob" with the caret at 2; a caret pushed to the end would give "Bobr".
        _scene.Host.Type("😀é");
        _scene.Host.Type("r");

        Assert.Equal("Brob", field.Text);
        Assert.Equal(2, field.CaretPosition);
        Assert.True(field.TextLabel.Literal);
    }

    /// <summary>
    /// The parameter is an int because 0x1F600 does not fit in a char; the char values are widened
    /// to their code points.
    /// </summary>
    [Theory]
    [InlineData('A', true)]
    [InlineData('Ж', true)]
    [InlineData('é', false)] // only the Latin face has it: it would show as a box in Russian
    [InlineData(0x1F600, false)]
    public void A_name_character_must_be_drawn_by_both_faces(int codepoint, bool drawn)
    {
        Assert.Equal(drawn, NameChanger.DrawnByEveryFace(codepoint));
    }
}
