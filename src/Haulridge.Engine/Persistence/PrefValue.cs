using System.Globalization;

namespace Haulridge.Engine.Persistence;

/// <summary>One stored value: a key holds either a 32-bit int or a 32-bit float.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f);
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value);

    public override string ToString() => Kind == PrefKind.Int
        ? Int.ToString(CultureInfo.InvariantCulture)
        : Float.ToString("R", CultureInfo.InvariantCulture) + "f";
}
