/*
 * Reads JSON text into plain objects: dictionaries with ordinal keys, lists, strings, booleans,
 * null, and numbers as long or double. It is a recursive descent over one string: the entry point
 * makes a parser for the call, ParseValue picks a method by the first character, and the object
 * and array methods call ParseValue again for what they hold. They all share one cursor, and each
 * value method starts with it on the value's first character and leaves it just past the last. The
 * first error throws, so no partial tree is returned.
 */
using System.Globalization;

namespace Quintaroo.Game.Account;

public static partial class AccountJson
{
    /// <summary>The most objects and arrays that may be open at once.</summary>
    public const int MaxDepth = 32;

    /// <summary>The root node of a JSON text; a syntax error is a <see cref="FormatException"/> with a fixed message.</summary>
    public static object? Parse(string? json)
    {
        if (json is null)
        {
            throw new FormatException("JSON text is null.");
        }
        var parser = new Parser(json);
        var root = parser.ParseValue();
        // Whitespace may follow the root but nothing else may: "1 " gives 1, while "1 2" throws.
        parser.SkipWhitespace();
        return parser.AtEnd
            ? root
            : throw new FormatException("Unexpected text after the JSON value.");
    }

    private sealed class Parser(string s)
    {
        /// <summary>
        /// Index of the next unread character. It never passes s.Length, and each method that reads
        /// s[_i] relies on an end check made just before or by its caller.
        /// </summary>
        private int _i;
        /// <summary>
        /// Objects and arrays now open. Each successful return from ParseObject or ParseArray takes
        /// one off, so siblings don't add up; a throw leaves it raised, which is harmless as the
        /// parser is then dropped.
        /// </summary>
        private int _depth;

        public bool AtEnd => _i >= s.Length;

        public void SkipWhitespace()
        {
            while (_i < s.Length && s[_i] is ' ' or '\t' or '\n' or '\r')
            {
                _i++;
            }
        }

        public object? ParseValue()
        {
            SkipWhitespace();
            if (AtEnd)
            {
                throw new FormatException("Unexpected end of JSON.");
            }
            switch (s[_i])
            {
                case '{':
                    return ParseObject();
                case '[':
                    return ParseArray();
                case '"':
                    return ParseString();
                case '-' or (>= '0' and <= '9'):
                    return ParseNumber();
                case 't':
                    Expect("true");
                    return true;
                case 'f':
                    Expect("false");
                    return false;
                case 'n':
                    Expect("null");
                    return null;
                default:
                    throw new FormatException($"Unexpected character '{s[_i]}' at {D(_i)}.");
            }
        }

        /// <summary>
        /// Moves past the literal if the text has exactly it here, case included. What follows
        /// isn't looked at: in "truex" the word passes, and the x is refused by whoever called
        /// ParseValue, as neither a separator nor the end.
        /// </summary>
        private void Expect(string literal)
        {
            if (
                string.CompareOrdinal(s, _i, literal, 0, literal.Length) != 0
                || _i + literal.Length > s.Length
            )
            {
                throw new FormatException($"Expected '{literal}' at {D(_i)}.");
            }
            _i += literal.Length;
        }

        /// <summary>
        /// Counts one more open container before its contents are read. 32 nested arrays parse and
        /// the 33rd throws, which bounds the recursion; a stack overflow could not be caught as an
        /// exception.
        /// </summary>
        private void Enter()
        {
            if (++_depth > MaxDepth)
            {
                throw new FormatException("JSON nested too deeply.");
            }
        }

        private Dictionary<string, object?> ParseObject()
        {
            Enter();
            _i++;
            var map = new Dictionary<string, object?>(StringComparer.Ordinal);
            SkipWhitespace();
            // The empty object is handled before the loop, because the loop demands a name on each
            // pass. That is also why a trailing comma, as in {"a":1,}, is an error.
            if (!AtEnd && s[_i] == '}')
            {
                _i++;
                _depth--;
                return map;
            }
            while (true)
            {
                SkipWhitespace();
                if (AtEnd || s[_i] != '"')
                {
                    throw new FormatException($"Expected a property name at {D(_i)}.");
                }
                var key = ParseString();
                SkipWhitespace();
                Expect(":");
                // The indexer overwrites, so of duplicate names the last wins: {"a":1,"a":2} holds
                // 2. Names differing only in case stay apart.
                map[key] = ParseValue();
                SkipWhitespace();
                if (AtEnd)
                {
                    throw new FormatException("Unterminated object.");
                }
                switch (s[_i])
                {
                    case ',':
                        _i++;
                        continue;
                    case '}':
                        _i++;
                        _depth--;
                        return map;
                    default:
                        throw new FormatException($"Expected ',' or '}}' at {D(_i)}.");
                }
            }
        }

        private List<object?> ParseArray()
        {
            Enter();
            _i++;
            var list = new List<object?>();
            SkipWhitespace();
            // Checked ahead of the loop, which reads a value first and would refuse the bracket.
            // After a comma there is no such check, so [1,] throws in ParseValue.
            if (!AtEnd && s[_i] == ']')
            {
                _i++;
                _depth--;
                return list;
            }
            while (true)
            {
                list.Add(ParseValue());
                SkipWhitespace();
                if (AtEnd)
                {
                    throw new FormatException("Unterminated array.");
                }
                switch (s[_i])
                {
                    case ',':
                        _i++;
                        continue;
                    case ']':
                        _i++;
                        _depth--;
                        return list;
                    default:
                        throw new FormatException($"Expected ',' or ']' at {D(_i)}.");
                }
            }
        }

        /// <summary>
        /// Called with the cursor on the opening quote, for property names as well as values.
        /// Returns the text with escapes resolved and the cursor past the closing quote.
        /// </summary>
        private string ParseString()
        {
            _i++;
            var text = new System.Text.StringBuilder();
            while (true)
            {
                if (AtEnd)
                {
                    throw new FormatException("Unterminated string.");
                }
                var c = s[_i++];
                // An escaped quote never gets here, since the escape branch below consumes the
                // character after a backslash too.
                if (c == '"')
                {
                    return text.ToString();
                }
                if (c != '\\')
                {
                    text.Append(c);
                    continue;
                }
                if (AtEnd)
                {
                    throw new FormatException("Unterminated escape.");
                }
                var e = s[_i++];
                switch (e)
                {
                    case '"' or '/' or '\\':
                        text.Append(e);
                        break;
                    case 'b':
                        text.Append('\b');
                        break;
                    case 'f':
                        text.Append('\f');
                        break;
                    case 'n':
                        text.Append('\n');
                        break;
                    case 'r':
                        text.Append('\r');
                        break;
                    case 't':
                        text.Append('\t');
                        break;
                    case 'u':
                        if (
                            _i + 4 > s.Length
                            || !ushort.TryParse(
                                s.AsSpan(_i, 4),
                                NumberStyles.AllowHexSpecifier,
                                CultureInfo.InvariantCulture,
                                out var unit
                            )
                        )
                        {
                            throw new FormatException($"Bad \\u escape at {D(_i)}.");
                        }
                        text.Append((char)unit);
                        _i += 4;
                        break;
                    default:
                        throw new FormatException($"Bad escape '\\{e}'.");
                }
            }
        }

        /// <summary>
        /// Scans the extent of the number first and leaves judging it to TryParse, so a lone "-" or
        /// "1e" gets through the scan and fails at the end as a bad number. The result is a boxed
        /// long or double, and a caller must expect either.
        /// </summary>
        private object ParseNumber()
        {
            var start = _i;
            var fractional = false;
            if (s[_i] == '-')
            {
                _i++;
            }
            SkipDigits();
            if (!AtEnd && s[_i] == '.')
            {
                _i++;
                SkipDigits();
                // Marks the notation, not the value: 1.0 and 1e3 come back as the doubles 1 and
                // 1000, while 1000 is a long.
                fractional = true;
            }
            if (!AtEnd && s[_i] is 'e' or 'E')
            {
                _i++;
                if (!AtEnd && s[_i] is '+' or '-')
                {
                    _i++;
                }
                SkipDigits();
                fractional = true;
            }
            var text = s[start.._i];
            // Long is tried first because it keeps every digit, where a double is exact only up to
            // 2^53. An integer too big for it, such as 9223372036854775808, falls through to
            // double and may lose its last digits.
            if (
                !fractional
                && long.TryParse(
                    text,
                    NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture,
                    out var whole
                )
            )
            {
                return whole;
            }
            // The invariant culture keeps the point as the decimal sign whatever the machine's
            // regional settings are.
            return double.TryParse(
                text,
                NumberStyles.AllowLeadingSign
                    | NumberStyles.AllowDecimalPoint
                    | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture,
                out var real
            )
                ? real
                : throw new FormatException($"Bad number '{text}'.");
        }

        /// <summary>
        /// May move over no digits at all; the callers don't check, and a number left without the
        /// digits it needs fails in TryParse.
        /// </summary>
        private void SkipDigits()
        {
            while (!AtEnd && char.IsAsciiDigit(s[_i]))
            {
                _i++;
            }
        }
    }
}
