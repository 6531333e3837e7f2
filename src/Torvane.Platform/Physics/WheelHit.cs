using System.Numerics;

namespace Torvane.Platform.Physics;

/// <summary>Where a wheel collider touches the ground, and how its tire slips there.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Force, float ForwardSlip, float SidewaysSlip);
