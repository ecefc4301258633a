namespace Curbside.Game.Garage;

/// <summary>The companion riding in a car: shown and hidden with it.</summary>
public sealed class CompanionInCar : CompanionFollower
{
}
