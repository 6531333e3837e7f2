using System.Numerics;

namespace Torvane.Platform.Audio;

/// <summary>How loud and from which side a source is heard; plain formulas, no scene.</summary>
public static class SoundMath
{
    /// <summary>Linear roll-off: 1 up to <paramref name="minDistance"/> m, 0 from
    /// <paramref name="maxDistance"/> m on, on a straight line between.</summary>
    public static float LinearRolloff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
            return 1f;
        if (distance >= maxDistance)
            return 0f;
        return 1f - (distance - minDistance) / (maxDistance - minDistance);
    }

    /// <summary>The gain of a source <paramref name="spatialBlend"/> 3D (0 flat, 1 fully positional)
    /// with roll-off <paramref name="rolloff"/>: the flat part is heard in full, the positional part rolled off.</summary>
    public static float BlendedGain(float spatialBlend, float rolloff) => 1f + (rolloff - 1f) * spatialBlend;

    /// <summary>The side a source is heard from, -1 left to 1 right: the direction to it along the
    /// listener's right axis (world, game frame), scaled by the spatial blend.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition, float spatialBlend)
    {
        var toSource = sourcePosition - listenerPosition;
        float length = toSource.Length();
        if (length < 1e-4f)
            return 0f;
        return Math.Clamp(Vector3.Dot(toSource / length, listenerRight) * spatialBlend, -1f, 1f);
    }

    internal static float CheckUnit(float value, string name)
    {
        if (!(value >= 0f && value <= 1f))
            throw new ArgumentOutOfRangeException(name, value, $"{name} lies between 0 and 1.");
        return value;
    }
}
