/*
 * Reads JSON by recursive descent, with one method for each kind of value and a single position,
 * _at, that they all move forward. Parse skips space, lets Value choose a method by the first
 * character, and demands that nothing is left afterwards. Object and Array call Value again for
 * their contents. A method starts on the first character of its value and stops just after the
 * last, leaving the space between tokens to its caller. Broken grammar ends in a FormatException
 * that gives the position.
 */
using System.Globalization;
using System.Text;

namespace Oche.Game.Tests.Progression.Ladder;

/// <summary>
/// A small JSON reader that accepts exactly the grammar of RFC 8259 and nothing more: no
/// comments, no trailing commas, no single quotes, no leading zeros, no bare control characters
/// in strings, nothing after the value; and it refuses a repeated member name. A second opinion
/// on what the game writes, independent of System.Text.Json.
/// </summary>
internal sealed class StrictJson
{
    private readonly string _text;
    /// <summary>
    /// Index of the next unread character; it never moves back.
    /// </summary>
    private int _at;

    private StrictJson(string text) => _text = text;

    /// <summary>Objects as ordered member lists, arrays as lists, strings, numbers as decimals, true/false/null.</summary>
    public static object? Parse(string text)
    {
        var reader = new StrictJson(text);
        reader.Space();
        object? value = reader.Value();
        reader.Space();
        // Catches leftovers that a value's own method does not see, such as the second digit of
        // "01".
        if (reader._at != text.Length) throw reader.Fail("text after the value");
        return value;
    }

    /// <summary>
    /// Looks at the first character without consuming it, because the chosen method expects to find
    /// it. Leading space must already be skipped.
    /// </summary>
    private object? Value()
    {
        if (_at >= _text.Length) throw Fail("a value is missing");
        char c = _text[_at];
        return c switch
        {
            '{' => Object(),
            '[' => Array(),
            '"' => String(),
            't' => Word("true", true),
            'f' => Word("false", false),
            'n' => Word("null", null),
            _ when c == '-' || char.IsAsciiDigit(c) => Number(),
            _ => throw Fail($"unexpected '{c}'"),
        };
    }

    private List<KeyValuePair<string, object?>> Object()
    {
        _at++;
        // A list and not a dictionary, so that callers can check the order of members.
        var members = new List<KeyValuePair<string, object?>>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        Space();
        // The empty object is handled here and not in the loop. After a comma the loop insists on
        // a name, so {"a":1,} fails.
        if (Peek() == '}')
        {
            _at++;
            return members;
        }

        while (true)
        {
            Space();
            if (Peek() != '"') throw Fail("a member name must be a string");
            string name = String();
            if (!names.Add(name)) throw Fail($"member '{name}' repeated");
            Space();
            Expect(':');
            Space();
            members.Add(new(name, Value()));
            Space();
            if (Peek() == ',')
            {
                _at++;
                continue;
            }

            Expect('}');
            return members;
        }
    }

    private List<object?> Array()
    {
        _at++;
        var items = new List<object?>();
        Space();
        // As with objects, an empty list is accepted only here: in [1,] the loop asks Value for an
        // item, and ']' cannot start one.
        if (Peek() == ']')
        {
            _at++;
            return items;
        }

        while (true)
        {
            Space();
            items.Add(Value());
            Space();
            if (Peek() == ',')
            {
                _at++;
                continue;
            }

            Expect(']');
            return items;
        }
    }

    private string String()
    {
        Expect('"');
        var text = new StringBuilder();
        while (true)
        {
            if (_at >= _text.Length) throw Fail("unterminated string");
            char c = _text[_at++];
            if (c == '"') return text.ToString();
            // Control characters must be written as escapes; a bare line break inside a string
            // fails here.
            if (c < 0x20) throw Fail("control character in a string");
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }

            if (_at >= _text.Length) throw Fail("unterminated escape");
            char e = _text[_at++];
            switch (e)
            {
                case '"': text.Append('"'); break;
                case '\\': text.Append('\\'); break;
                case '/': text.Append('/'); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u':
                    // Needs exactly four hex digits. A character beyond 16 bits comes as two
                    // escapes in a row, and appending both halves in turn joins them.
                    if (_at + 4 > _text.Length || !int.TryParse(_text.AsSpan(_at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        throw Fail("bad \\u escape");
                    text.Append((char)code);
                    _at += 4;
                    break;
                default: throw Fail($"unknown escape \\{e}");
            }
        }
    }

    /// <summary>
    /// Walks the grammar first and converts afterwards, because decimal.Parse alone would accept
    /// forms JSON forbids, such as "+5", "05" or ".5".
    /// </summary>
    private decimal Number()
    {
        int start = _at;
        if (Peek() == '-') _at++;
        // A leading zero stands alone: in "05" the 5 stays unread and the caller fails on it.
        if (Peek() == '0') _at++;
        else if (char.IsAsciiDigit(Peek())) Digits();
        else throw Fail("a digit must follow the sign");

        if (Peek() == '.')
        {
            _at++;
            if (!char.IsAsciiDigit(Peek())) throw Fail("a digit must follow the point");
            Digits();
        }

        if (Peek() is 'e' or 'E')
        {
            _at++;
            if (Peek() is '+' or '-') _at++;
            if (!char.IsAsciiDigit(Peek())) throw Fail("a digit must follow the exponent");
            Digits();
        }

        // Decimal keeps fractions such as 5007.5 exact, and the invariant culture fixes the point
        // as the separator.
        return decimal.Parse(_text.AsSpan(start, _at - start), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private void Digits()
    {
        while (char.IsAsciiDigit(Peek())) _at++;
    }

    private object? Word(string word, object? value)
    {
        // The comparison stops at the end of the text, so a cut-off "tru" differs from "true" and
        // fails without reading past the end.
        if (string.CompareOrdinal(_text, _at, word, 0, word.Length) != 0) throw Fail($"expected {word}");
        _at += word.Length;
        return value;
    }

    /// <summary>
    /// Skips the four characters JSON allows as space; char.IsWhiteSpace would let more through.
    /// </summary>
    private void Space()
    {
        while (_at < _text.Length && _text[_at] is ' ' or '\t' or '\n' or '\r') _at++;
    }

    /// <summary>
    /// Gives '\0' at the end of the text. No caller looks for that character, so cut-off input ends
    /// in a failure instead of an index error.
    /// </summary>
    private char Peek() => _at < _text.Length ? _text[_at] : '\0';

    private void Expect(char c)
    {
        if (Peek() != c) throw Fail($"expected '{c}'");
        _at++;
    }

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends there
    /// and it can stand in a switch expression.
    /// </summary>
    private FormatException Fail(string why) => new($"Not strict JSON at {_at}: {why}");
}
