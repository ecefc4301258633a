using Curbside.Engine;

namespace Curbside.Platform.Ads;

/// <summary>
/// The network's foothold in the frame loop: each frame it advances the network's timers and delivers its queued
/// notices. It sits on an object of its own that survives scene loads, as the network does.
/// </summary>
internal sealed class AdPump : Component
{
    public const string ObjectName = "AdNetwork";

    private MainThreadQueue queue = null!;
    private Action<float>? tick;

    public static AdPump Create(Runtime runtime, MainThreadQueue queue, Action<float>? tick)
    {
        var go = runtime.CreateObject(ObjectName);
        runtime.DontDestroyOnLoad(go);
        var pump = go.AddComponent<AdPump>();
        pump.queue = queue;
        pump.tick = tick;
        return pump;
    }

    protected override void Update()
    {
        // Unscaled: an ad on the screen keeps its own time whatever the game does with its clock.
        tick?.Invoke(Time.UnscaledDeltaTime);
        queue.Drain();
    }
}
