using System.Numerics;

namespace Engine;

/// <summary>A sampled pose of an <see cref="AnimatorState"/>; channels the state does not key are null.</summary>
public readonly record struct AnimatorPose(Vector2? Position, float? Scale, float? Alpha);
