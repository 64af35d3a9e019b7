namespace Quibla;

/// <summary>The brightness that the studio's lighting should move to, and how fast; a speed of 0 jumps there at once.</summary>
public readonly record struct EnvironmentalLightingScalarData(float Value, float TransitionSpeed);
