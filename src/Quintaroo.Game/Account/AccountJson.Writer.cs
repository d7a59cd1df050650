/*
 * Builds JSON text in one growing buffer through chained calls. Open, Key and the Value overloads
 * run Separate first, which decides whether a comma is due from two pieces of state: a stack with
 * one flag per open container, and a mark left by Key. Names and texts pass through AppendString
 * for quoting and escaping. ToString returns whatever has been written so far, so it is read after
 * the last closing bracket.
 */
using System.Globalization;
using System.Text;

namespace Quintaroo.Game.Account;

public static partial class AccountJson
{
    /// <summary>
    /// Writes compact JSON in one pass: no blank is ever written. Callers pair each opening with its closing and
    /// put a key before each member; the writer does not check.
    /// </summary>
    public sealed class Writer
    {
        private readonly StringBuilder _sb = new(4096);
        /// <summary>
        /// One entry per container still open, innermost on top: false while it is empty, true once
        /// something has been written in it.
        /// </summary>
        private readonly Stack<bool> _hasItems = new();
        /// <summary>
        /// Set by Key and cleared by the next Separate, so that the value after a colon gets no
        /// comma.
        /// </summary>
        private bool _afterKey;

        public Writer BeginObject() => Open('{');

        public Writer EndObject() => Close('}');

        public Writer BeginArray() => Open('[');

        public Writer EndArray() => Close(']');

        public Writer Key(string name)
        {
            Separate();
            AppendString(name);
            _sb.Append(':');
            _afterKey = true;
            return this;
        }

        public Writer Value(long value)
        {
            Separate();
            _sb.Append(value.ToString(CultureInfo.InvariantCulture));
            return this;
        }

        /// <summary>NaN and the infinities are written as 0; anything else reads back to the same float.</summary>
        public Writer Value(float value)
        {
            Separate();
            // The invariant culture keeps the decimal separator a point; a locale's comma would
            // split the number in two.
            _sb.Append(
                float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0"
            );
            return this;
        }

        /// <summary>A missing text is written as null.</summary>
        public Writer Value(string? value)
        {
            Separate();
            if (value is null)
            {
                _sb.Append("null");
            }
            else
            {
                AppendString(value);
            }
            return this;
        }

        public override string ToString() => _sb.ToString();

        private Writer Open(char bracket)
        {
            // Runs before the push, because the comma belongs to the enclosing container and not
            // to the one being opened.
            Separate();
            _sb.Append(bracket);
            _hasItems.Push(false);
            return this;
        }

        private Writer Close(char bracket)
        {
            _hasItems.Pop();
            _sb.Append(bracket);
            return this;
        }

        /// <summary>
        /// In {"a":1,"b":2} the key a turns the object's flag to true, the 1 only clears the key
        /// mark, and the key b finds true and writes the comma.
        /// </summary>
        private void Separate()
        {
            if (_afterKey)
            {
                _afterKey = false;
                return;
            }
            if (_hasItems.Count == 0)
            {
                return;
            }
            if (_hasItems.Peek())
            {
                _sb.Append(',');
            }
            else
            {
                // A stack's top cannot be changed in place, so the flag is swapped by a pop and a
                // push.
                _hasItems.Pop();
                _hasItems.Push(true);
            }
        }

        private void AppendString(string text)
        {
            _sb.Append('"');
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                switch (c)
                {
                    case '\t':
                        _sb.Append("\\t");
                        break;
                    case '\n':
                        _sb.Append("\\n");
                        break;
                    case '\r':
                        _sb.Append("\\r");
                        break;
                    case '"':
                        _sb.Append("\\\"");
                        break;
                    case '\\':
                        _sb.Append("\\\\");
                        break;
                    case < ' ':
                        _sb.Append("\\u")
                            .Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        break;
                    default:
                        if (
                            char.IsHighSurrogate(c)
                            && i + 1 < text.Length
                            && char.IsLowSurrogate(text[i + 1])
                        )
                        {
                            // Both halves of a valid pair go out together, and ++i keeps the loop
                            // from meeting the low half again as a lone one.
                            _sb.Append(c).Append(text[++i]);
                        }
                        else
                        {
                            // A lone surrogate has no valid UTF-8 form, so U+FFFD takes its place.
                            _sb.Append(char.IsSurrogate(c) ? '\uFFFD' : c);
                        }
                        break;
                }
            }
            _sb.Append('"');
        }
    }
}
