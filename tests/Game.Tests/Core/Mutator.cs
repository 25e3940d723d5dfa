using System.Text;
using System.Text.RegularExpressions;

namespace TileBrawl.Game.Tests.Core;

/// <summary>
/// Damages a file the ways disks and editors do: cuts it short, flips bits, drops in bytes that are not UTF-8,
/// turns a value into one of the wrong kind, writes huge or negative numbers, loses or repeats a stretch of text.
/// Seeded, so a failing case replays.
/// </summary>
internal sealed partial class Mutator(int seed)
{
    private static readonly string[] WrongKinds = ["\"x\"", "\"\"", "true", "null", "[]", "{}", "1.5", "[1,\"a\"]", "\"\\ud800\""];

    private static readonly string[] Extremes =
        ["-1", "0", "-2147483649", "2147483648", "2147483647", "9223372036854775808", "-9223372036854775809", "1e400", "-1e400", "1e-400", "1e20", "-0.0", "\"NaN\"", "\"Infinity\""];

    private static readonly byte[][] NotUtf8 = [[0xFF], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80]];

    private readonly Random _random = new(seed);

    [GeneratedRegex("-?\\d+(\\.\\d+)?([eE][+-]?\\d+)?|\"(?:[^\"\\\\]|\\\\.)*\"|true|false|null")]
    private static partial Regex Value();

    [GeneratedRegex("-?\\d+(\\.\\d+)?([eE][+-]?\\d+)?")]
    private static partial Regex Number();

    /// <summary>One to three damages of <paramref name="original"/>; the name of each is added to <paramref name="what"/>.</summary>
    public byte[] Damage(byte[] original, List<string> what)
    {
        var bytes = original;
        int count = _random.Next(1, 4);
        for (int i = 0; i < count || bytes.AsSpan().SequenceEqual(original); i++) bytes = DamageOnce(bytes, what);
        return bytes;
    }

    private byte[] DamageOnce(byte[] bytes, List<string> what)
    {
        if (bytes.Length == 0) return [(byte)'{'];
        switch (_random.Next(7))
        {
            case 0:
                what.Add("cut short");
                return bytes[.._random.Next(bytes.Length)];
            case 1:
            {
                what.Add("bit flipped");
                var copy = (byte[])bytes.Clone();
                copy[_random.Next(copy.Length)] ^= (byte)(1 << _random.Next(8));
                return copy;
            }
            case 2:
            {
                what.Add("not UTF-8");
                int at = _random.Next(bytes.Length);
                return [.. bytes[..at], .. NotUtf8[_random.Next(NotUtf8.Length)], .. bytes[at..]];
            }
            case 3:
                what.Add("wrong kind");
                return ReplaceOne(bytes, Value(), WrongKinds);
            case 4:
                what.Add("extreme number");
                return ReplaceOne(bytes, Number(), Extremes);
            case 5:
            {
                what.Add("stretch lost");
                int at = _random.Next(bytes.Length), length = _random.Next(1, Math.Min(40, bytes.Length - at) + 1);
                return [.. bytes[..at], .. bytes[(at + length)..]];
            }
            default:
            {
                what.Add("stretch repeated");
                int at = _random.Next(bytes.Length), length = _random.Next(1, Math.Min(40, bytes.Length - at) + 1);
                return [.. bytes[..(at + length)], .. bytes[at..]];
            }
        }
    }

    /// <summary>Replaces one match of <paramref name="pattern"/> (in text read as UTF-8) with one of <paramref name="choices"/>.</summary>
    private byte[] ReplaceOne(byte[] bytes, Regex pattern, string[] choices)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return bytes;
        var m = matches[_random.Next(matches.Count)];
        return Encoding.UTF8.GetBytes(text[..m.Index] + choices[_random.Next(choices.Length)] + text[(m.Index + m.Length)..]);
    }
}
