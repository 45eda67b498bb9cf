namespace Mirtlebawn.Platform.Storage;

/// <summary>
/// One typed value. Numbers of every kind live in <see cref="Number"/> (a 32-bit int or a float is exact in a
/// double); booleans are 0 or 1; text lives in <see cref="Text"/>.
/// </summary>
internal readonly record struct StoredValue(StoredKind Kind, double Number, string? Text)
{
    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, null);

    public static StoredValue OfDouble(double value) => new(StoredKind.Double, value, null);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, value, null);

    public static StoredValue OfBool(bool value) => new(StoredKind.Bool, value ? 1 : 0, null);

    public static StoredValue OfText(string? value) => new(StoredKind.Text, 0, value ?? "");
}
