namespace TileBrawl.Engine.Storage;

/// <summary>One stored value with its type.</summary>
internal readonly struct PrefValue
{
    public readonly PrefKind Kind;
    public readonly string? Text;
    public readonly float Float;
    public readonly int Int;

    private PrefValue(PrefKind kind, string? text, float floatValue, int intValue)
    {
        Kind = kind;
        Text = text;
        Float = floatValue;
        Int = intValue;
    }

    public static PrefValue Of(string text) => new(PrefKind.String, text, 0f, 0);

    public static PrefValue Of(float value) => new(PrefKind.Float, null, value, 0);

    public static PrefValue Of(int value) => new(PrefKind.Int, null, 0f, value);

    /// <summary>Same type and same value; floats compare by bits so NaN equals NaN and -0 differs from 0.</summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        PrefKind.String => string.Equals(Text, other.Text, StringComparison.Ordinal),
        PrefKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => Int == other.Int,
    };
}
