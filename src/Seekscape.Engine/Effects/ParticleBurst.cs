namespace Seekscape.Engine.Effects;

/// <summary>A number of particles emitted at once, at a time after the system starts playing.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
