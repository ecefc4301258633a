namespace Curbside.Vehicles.Tests.Car;

/// <summary>
/// The body's height after touchdown, against its resting height: the rebounds (peaks more than a centimetre above
/// rest, after the body has first sunk below it), and when it came to stay within a centimetre of rest.
/// </summary>
internal sealed record Landing(List<float> Peaks, float SettledAfter, float Lowest)
{
    private const float Band = 0.01f;

    public static Landing Follow(TestWorld world, CarController car, float rest, float seconds)
    {
        var frames = (int)MathF.Round(seconds / TestWorld.Frame);
        var heights = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            world.Runtime.Frame(TestWorld.Frame);
            heights[i] = car.Transform.Position.Y - rest;
        }

        // Frames repeat the pose of a physics step, so a peak is where a rise turns into a fall, plateaus skipped.
        var peaks = new List<float>();
        var sunk = false;
        var rising = false;
        for (var i = 1; i < frames; i++)
        {
            sunk |= heights[i] < 0f;
            if (heights[i] > heights[i - 1]) rising = true;
            else if (heights[i] < heights[i - 1])
            {
                if (sunk && rising && heights[i - 1] > Band) peaks.Add(heights[i - 1]);
                rising = false;
            }
        }
        var settled = frames;
        while (settled > 0 && MathF.Abs(heights[settled - 1]) <= Band) settled--;
        return new Landing(peaks, settled * TestWorld.Frame, heights.Min());
    }
}
