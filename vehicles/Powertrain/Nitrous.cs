namespace Curbside.Vehicles;

/// <summary>
/// A bottle (0…1) that gives 60 % more torque while the nitrous button and the throttle are held; it empties in 6 s
/// and refills in 30 s. An emptied bottle works again only once the button has been let go.
/// </summary>
public sealed class Nitrous
{
    public const float Gain = 0.6f;
    private const float EmptySeconds = 6f;
    private const float RefillSeconds = 30f;

    private bool waitForRelease;

    public float Amount { get; private set; } = 1f;
    public bool Active { get; private set; }

    public float TorqueFactor => Active ? 1f + Gain : 1f;

    public void Update(bool fitted, bool requested, float throttle, float dt)
    {
        if (!requested) waitForRelease = false;
        Active = fitted && requested && !waitForRelease && throttle > 0.5f && Amount > 0f;
        if (Active && Amount <= dt / EmptySeconds) waitForRelease = true;
        Amount = Active ? MathF.Max(0f, Amount - dt / EmptySeconds) : MathF.Min(1f, Amount + dt / RefillSeconds);
    }
}
