using System.Globalization;

namespace Quintaroo.Server.Realtime;

/// <summary>
/// A matchmaker query in the forms the game sends: "*", or terms "+properties.NAME:VALUE" (must match),
/// "-properties.NAME:VALUE" (must not) and "properties.NAME:VALUE" (should; at least one when nothing is a
/// must). A value is a word, a quoted text, or a finite number with an optional comparison (">=900"). Anything
/// else is refused rather than guessed at.
/// </summary>
internal sealed class MatchQuery
{
    private const string Prefix = "properties.";

    private readonly Term[] _terms;

    private MatchQuery(Term[] terms)
    {
        _terms = terms;
        RequiredTexts =
        [
            .. terms
                .Where(t => t is { Occur: Occur.Must, Compare: Comparison.Equal, Number: null })
                .Select(t => new KeyValuePair<string, string>(t.Name, t.Text))
                .Distinct(),
        ];
    }

    public static MatchQuery Any { get; } = new([]);

    public int TermCount => _terms.Length;

    /// <summary>The longest property name a term names, and the longest value one asks for.</summary>
    public int LongestName => _terms.Length == 0 ? 0 : _terms.Max(t => t.Name.Length);

    public int LongestValue => _terms.Length == 0 ? 0 : _terms.Max(t => t.Text.Length);

    /// <summary>
    /// The string properties a ticket must carry, exactly, to satisfy the query: its must-terms whose value is
    /// not a number (a number may be met by a numeric property). The matchmaker files tickets by these.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> RequiredTexts { get; }

    /// <summary>The parsed query, or null when it is not one of the forms above.</summary>
    public static MatchQuery? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Trim() == "*")
        {
            return Any;
        }
        var terms = new List<Term>();
        foreach (var word in Split(text))
        {
            if (word == "*")
            {
                continue;
            }
            var kind = word[0] switch
            {
                '+' => Occur.Must,
                '-' => Occur.MustNot,
                _ => Occur.Should,
            };
            var rest = kind == Occur.Should ? word : word[1..];
            if (!rest.StartsWith(Prefix, StringComparison.Ordinal))
            {
                return null;
            }
            var colon = rest.IndexOf(':', StringComparison.Ordinal);
            if (colon <= Prefix.Length || colon == rest.Length - 1)
            {
                return null;
            }
            var name = rest[Prefix.Length..colon];
            var value = rest[(colon + 1)..];
            var compare = Comparison.Equal;
            foreach (var (sign, op) in Signs)
            {
                if (value.StartsWith(sign, StringComparison.Ordinal))
                {
                    compare = op;
                    value = value[sign.Length..];
                    break;
                }
            }
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            {
                value = value[1..^1];
            }
            double? number = double.TryParse(
                value,
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var parsed
            )
                ? parsed
                : null;
            if (number is { } n && !double.IsFinite(n))
            {
                // "1e400" reads as infinity, and "NaN" as no number at all: neither is a rating.
                return null;
            }
            if (compare != Comparison.Equal && number is null)
            {
                return null;
            }
            terms.Add(new Term(kind, name, value, number, compare));
        }
        return new MatchQuery([.. terms]);
    }

    /// <summary>Whether a ticket with these properties satisfies the query.</summary>
    public bool IsSatisfiedBy(
        IReadOnlyDictionary<string, string> strings,
        IReadOnlyDictionary<string, double> numbers
    )
    {
        var anyMust = false;
        var anyShould = false;
        var shouldMatched = false;
        foreach (var term in _terms)
        {
            var hit = term.Matches(strings, numbers);
            switch (term.Occur)
            {
                case Occur.Must:
                    anyMust = true;
                    if (!hit)
                    {
                        return false;
                    }
                    break;
                case Occur.MustNot:
                    if (hit)
                    {
                        return false;
                    }
                    break;
                default:
                    anyShould = true;
                    shouldMatched |= hit;
                    break;
            }
        }
        return anyMust || !anyShould || shouldMatched;
    }

    private static readonly (string Sign, Comparison Op)[] Signs =
    [
        (">=", Comparison.AtLeast),
        ("<=", Comparison.AtMost),
        (">", Comparison.Above),
        ("<", Comparison.Below),
    ];

    /// <summary>Splits on white space, keeping quoted values whole.</summary>
    private static IEnumerable<string> Split(string text)
    {
        var start = -1;
        var quoted = false;
        for (var i = 0; i <= text.Length; i++)
        {
            var end = i == text.Length || (!quoted && char.IsWhiteSpace(text[i]));
            if (end)
            {
                if (start >= 0)
                {
                    yield return text[start..i];
                    start = -1;
                }
                continue;
            }
            if (start < 0)
            {
                start = i;
            }
            if (text[i] == '"')
            {
                quoted = !quoted;
            }
        }
    }

    private enum Occur
    {
        Must,
        MustNot,
        Should,
    }

    private enum Comparison
    {
        Equal,
        AtLeast,
        AtMost,
        Above,
        Below,
    }

    private sealed record Term(
        Occur Occur,
        string Name,
        string Text,
        double? Number,
        Comparison Compare
    )
    {
        public bool Matches(
            IReadOnlyDictionary<string, string> strings,
            IReadOnlyDictionary<string, double> numbers
        )
        {
            // The number first: a word is never looked for among the numbers.
            if (Number is { } want && numbers.TryGetValue(Name, out var have))
            {
                return Compare switch
                {
                    Comparison.AtLeast => have >= want,
                    Comparison.AtMost => have <= want,
                    Comparison.Above => have > want,
                    Comparison.Below => have < want,
                    _ => have == want,
                };
            }
            return Compare == Comparison.Equal
                && strings.TryGetValue(Name, out var text)
                && string.Equals(text, Text, StringComparison.Ordinal);
        }
    }
}
