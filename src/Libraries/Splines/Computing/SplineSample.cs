using System.Numerics;
using Engine;

namespace Splines;

/// <summary>The spline evaluated at one fraction, in world space.</summary>
public readonly record struct SplineSample(double Percent, Vector3 Position, Vector3 Direction, Vector3 Normal, float Size, Color Color);
