/*
 * Holds one named analytics value in the field that matches its type, and writes it as a JSON
 * property with that type kept.
 */
using System.Text.Json;

namespace TileBrawl.Game.PlatformApi;

/// <summary>One typed parameter of an analytics event: text, a whole number or a real number.</summary>
public readonly struct AnalyticsParameter
{
    private enum Kind : byte { Text, Whole, Real }

    private readonly Kind _kind;
    private readonly string? _text;
    private readonly long _whole;
    private readonly double _real;

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        _kind = Kind.Text;
        _text = value;
    }

    /// <summary>
    /// An int argument binds to this overload rather than the double one, so 3 is stored as a whole
    /// number.
    /// </summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        _kind = Kind.Whole;
        _whole = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        _kind = Kind.Real;
        _real = value;
    }

    public string Name { get; }

    internal void WriteTo(Utf8JsonWriter json)
    {
        switch (_kind)
        {
            case Kind.Text: json.WriteString(Name, _text); break;
            case Kind.Whole: json.WriteNumber(Name, _whole); break;
            // Utf8JsonWriter throws on NaN and infinities, so real values must be finite.
            default: json.WriteNumber(Name, _real); break;
        }
    }
}
