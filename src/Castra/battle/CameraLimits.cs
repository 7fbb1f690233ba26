namespace Castra.Battle;

/// <summary>A level's largest and smallest battle camera half-height in world units; null where the level sets none.</summary>
public sealed record CameraLimits(float? Max, float? Min);
