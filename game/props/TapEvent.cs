using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Props;

/// <summary>Raises <see cref="onTap"/> when the object's collider is tapped or clicked.</summary>
public sealed class TapEvent : Component
{
    public const string TappedLog = "You clicked the cube!";
    public const string ReachedLog = "The tap reached EventClick through the event list.";

    public UiEvent onTap = new();

    protected override void OnPointerDown()
    {
        Log.Info(TappedLog);
        onTap.Invoke();
    }

    /// <summary>For the event list: shows in the log that a tap came through it.</summary>
    public void EventClick() => Log.Info(ReachedLog);
}
