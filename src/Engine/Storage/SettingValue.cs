/*
 * Holds one setting as an immutable tagged value: each Of overload fills the member for its kind
 * and leaves the others null or zero, so SameAs can compare them all.
 */
namespace Engine.Storage;

/// <summary>One stored value of a <see cref="SettingsStore"/>: its kind and the matching field.</summary>
internal readonly struct SettingValue
{
    private SettingValue(SettingKind kind, string? text, int number, float real)
    {
        Kind = kind;
        Text = text;
        Int = number;
        Float = real;
    }

    public SettingKind Kind { get; }
    public string? Text { get; }
    public int Int { get; }
    public float Float { get; }

    public static SettingValue Of(string text) => new(SettingKind.String, text, 0, 0f);
    public static SettingValue Of(int number) => new(SettingKind.Int, null, number, 0f);
    public static SettingValue Of(float real) => new(SettingKind.Float, null, 0, real);

    /// <summary>
    /// Float.Equals, unlike ==, treats NaN as equal to NaN, so setting NaN again does not mark the
    /// store dirty.
    /// </summary>
    public bool SameAs(SettingValue other) =>
        Kind == other.Kind && Text == other.Text && Int == other.Int && Float.Equals(other.Float);
}
