namespace Pawlish.Engine;

/// <summary><paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each run of the effect.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
