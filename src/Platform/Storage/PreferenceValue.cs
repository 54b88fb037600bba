namespace CampusDays.Platform.Storage;

/// <summary>One stored value: its type and the value itself. A key holds exactly one of these.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    public PreferenceKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    /// <summary>Never null when <see cref="Kind"/> is <see cref="PreferenceKind.String"/>.</summary>
    public string? StringValue { get; }

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>
    /// Same type and same value. Floats compare by their bits, so storing -0 over 0 or NaN over NaN is seen for
    /// what it is (a change, and no change).
    /// </summary>
    public bool Equals(PreferenceValue other)
    {
        if (Kind != other.Kind)
        {
            return false;
        }

        return Kind switch
        {
            PreferenceKind.Int => IntValue == other.IntValue,
            PreferenceKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
            _ => string.Equals(StringValue, other.StringValue, StringComparison.Ordinal),
        };
    }

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => Kind switch
    {
        PreferenceKind.Int => HashCode.Combine(Kind, IntValue),
        PreferenceKind.Float => HashCode.Combine(Kind, BitConverter.SingleToInt32Bits(FloatValue)),
        _ => HashCode.Combine(Kind, StringValue is null ? 0 : StringComparer.Ordinal.GetHashCode(StringValue)),
    };

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => $"int {IntValue}",
        PreferenceKind.Float => $"float {PreferenceFileFormat.FormatFloat(FloatValue)}",
        _ => $"string \"{StringValue}\"",
    };
}
