namespace Oche.Desktop.Storage;

/// <summary>One cached value with its type; a struct so that the cache holds no boxed numbers.</summary>
internal readonly struct StoredValue
{
    public const long IntType = 1;
    public const long FloatType = 2;
    public const long StringType = 3;

    private StoredValue(long type, int intValue, float floatValue, string? text)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public long Type { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static StoredValue Of(int value) => new(IntType, value, 0f, null);
    public static StoredValue Of(float value) => new(FloatType, 0, value, null);
    public static StoredValue Of(string value) => new(StringType, 0, 0f, value);

    /// <summary>The value in the form the database column holds; SQLite turns NaN into NULL, so it is stored as such.</summary>
    public object ToDatabase() => Type switch
    {
        IntType => Int,
        FloatType => float.IsNaN(Float) ? DBNull.Value : (double)Float,
        _ => Text ?? string.Empty,
    };

    /// <summary>Reads a stored row back; false when the value does not fit its declared type.</summary>
    public static bool TryFromDatabase(long type, object value, out StoredValue result)
    {
        switch (type)
        {
            case IntType when value is long l && l >= int.MinValue && l <= int.MaxValue:
                result = Of((int)l);
                return true;
            case FloatType when value is double d:
                result = Of((float)d);
                return true;
            case FloatType when value is long l:
                result = Of((float)l);
                return true;
            case FloatType when value is DBNull:
                result = Of(float.NaN);
                return true;
            case StringType when value is string s:
                result = Of(s);
                return true;
            default:
                result = default;
                return false;
        }
    }
}
