namespace Torvane.Platform.Physics;

/// <summary>The argument checks of the physics layer's public setters, in one place: each throws
/// <see cref="ArgumentOutOfRangeException"/> naming the argument, in every build.</summary>
internal static class PhysicsArguments
{
    public static void ThrowIfNotPositive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f)
            throw new ArgumentOutOfRangeException(name, value, "The value must be finite and above 0.");
    }

    public static float NotNegative(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(name, value, "The value must be finite and not negative.");
        return value;
    }

    public static float Degrees(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f || value > 180f)
            throw new ArgumentOutOfRangeException(name, value, "The limit lies between 0 and 180 degrees.");
        return value;
    }
}
