/*
 * Checks that the message locale is the first of LC_ALL, LC_MESSAGES and LANG with more than white
 * space in it, read through a lookup function instead of the real environment.
 */
using Oche.Desktop.Platform;

namespace Oche.Desktop.Tests.Platform;

public sealed class LocaleEnvironmentTests
{
    /// <summary>
    /// C counts as set, so it ends the search and it_IT.UTF-8 behind it is not used.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "de_DE.UTF-8", "en_US.UTF-8", "ru_RU.UTF-8")]
    [InlineData(null, "de_DE.UTF-8", "en_US.UTF-8", "de_DE.UTF-8")]
    [InlineData("", " ", "pt_BR.UTF-8", "pt_BR.UTF-8")]
    [InlineData("C", null, "it_IT.UTF-8", "C")]
    [InlineData(null, null, null, null)]
    public void The_first_of_LC_ALL_LC_MESSAGES_and_LANG_that_is_set_governs_messages(string? all, string? messages, string? lang, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, LocaleEnvironment.MessageLocale(name => environment.GetValueOrDefault(name)));
    }
}
