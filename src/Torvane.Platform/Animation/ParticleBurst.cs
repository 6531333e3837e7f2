namespace Torvane.Platform.Animation;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle of the effect.</summary>
/// <param name="Time">Seconds from the start of the effect's cycle.</param>
/// <param name="Count">Particles emitted.</param>
public readonly record struct ParticleBurst(float Time, int Count);
