namespace Curbside.Vehicles;

/// <summary>What the on-screen driving controls ask for this moment.</summary>
public readonly record struct OnScreenInput(float Steer, float Throttle, float Brake, bool Handbrake, bool Nitrous);
