using System.Text;

namespace Curbside.Tests.Shared;

/// <summary>
/// Makes broken variants of a good file for fuzz tests: byte flips, cut and repeated spans, stray JSON punctuation,
/// extreme numbers, lone surrogate escapes, deep nesting and long lists. The same seed always gives the same files.
/// </summary>
public sealed class FileMutator(int seed)
{
    private static readonly string[] Insertions =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\uD800", "\\uDC00x", "\\uZZZZ", "//", "/*", "null", "true",
        "-", "0", "3.4e38", "-3.4e38", "1e400", "-1e400", "1e-400", "NaN", "Infinity", "99999999999999999999", "-0",
        "\"\\uD800\"", "\u00e9", "\u00ff", "\uFEFF", "\t", "\n",
    ];

    private readonly Random _random = new(seed);

    public byte[] Mutate(byte[] good)
    {
        var bytes = new List<byte>(good);
        var count = _random.Next(1, 5);
        for (var i = 0; i < count; i++) MutateOnce(bytes);
        return [.. bytes];
    }

    /// <summary>Swaps one to three numbers for extreme or odd ones, keeping the file valid JSON.</summary>
    public byte[] MutateNumbers(byte[] good)
    {
        var bytes = new List<byte>(good);
        var count = _random.Next(1, 4);
        for (var i = 0; i < count; i++) ReplaceNumber(bytes);
        return [.. bytes];
    }

    private void MutateOnce(List<byte> bytes)
    {
        var at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(8))
        {
            case 0 when bytes.Count > 0:
                bytes[at] = (byte)_random.Next(256);
                break;
            case 1 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, _random.Next(1, 40)));
                break;
            case 2 when bytes.Count > 0:
                var length = Math.Min(bytes.Count - at, _random.Next(1, 200));
                bytes.InsertRange(_random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            case 3:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Insertions[_random.Next(Insertions.Length)]));
                break;
            case 4:
                ReplaceNumber(bytes);
                break;
            case 5:
                var depth = _random.Next(10, 200);
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(new string('[', depth) + new string(']', depth)));
                break;
            case 6:
                ReplaceText(bytes);
                break;
            default:
                RepeatListItem(bytes);
                break;
        }
    }

    /// <summary>Swaps one number for an extreme one, which keeps the file valid JSON more often than a random edit.</summary>
    private void ReplaceNumber(List<byte> bytes)
    {
        var starts = Indexes(bytes, b => b is (byte)'-' or >= (byte)'0' and <= (byte)'9', requireBoundary: true);
        if (starts.Count == 0) return;
        var start = starts[_random.Next(starts.Count)];
        var end = start + 1;
        while (end < bytes.Count && (char)bytes[end] is >= '0' and <= '9' or '.' or 'e' or 'E' or '-' or '+') end++;
        string[] extremes =
        [
            "3.4e38", "-3.4e38", "1e400", "0", "-0", "1e-45", "2147483648", "-99999", "0.0000001", "65536",
            "499.9", "-499.9", "0.05", "359.9", "-359.9", "19.9", "0.001", "1", "2", "60",
        ];
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.UTF8.GetBytes(extremes[_random.Next(extremes.Length)]));
    }

    /// <summary>Puts a lone surrogate escape, a long text or an empty one into a quoted text.</summary>
    private void ReplaceText(List<byte> bytes)
    {
        var quotes = Indexes(bytes, b => b == (byte)'"', requireBoundary: false);
        if (quotes.Count == 0) return;
        var at = quotes[_random.Next(quotes.Count)] + 1;
        string[] texts = ["\\uD800", "\\uDFFF", "a\\uD83D", new string('x', 5000), "", " ", "\\\\", "\\n"];
        bytes.InsertRange(at, Encoding.UTF8.GetBytes(texts[_random.Next(texts.Length)]));
    }

    /// <summary>Copies the text between a '[' and its first ',' many times, to make a long list.</summary>
    private void RepeatListItem(List<byte> bytes)
    {
        var opens = Indexes(bytes, b => b == (byte)'[', requireBoundary: false);
        if (opens.Count == 0) return;
        var open = opens[_random.Next(opens.Count)];
        var comma = bytes.IndexOf((byte)',', open);
        if (comma < 0 || comma - open > 400) return;
        var item = bytes.GetRange(open + 1, comma - open);
        var copies = _random.Next(10, 3000);
        var repeated = new List<byte>(item.Count * copies);
        for (var i = 0; i < copies; i++) repeated.AddRange(item);
        bytes.InsertRange(open + 1, repeated);
    }

    private static List<int> Indexes(List<byte> bytes, Func<byte, bool> match, bool requireBoundary)
    {
        var found = new List<int>();
        for (var i = 0; i < bytes.Count; i++)
        {
            if (!match(bytes[i])) continue;
            if (requireBoundary && i > 0 && (char)bytes[i - 1] is >= '0' and <= '9' or '.' or 'e' or 'E' or '-' or '"') continue;
            found.Add(i);
        }

        return found;
    }
}
