using Curbside.Engine.Scheduling;

namespace Curbside.Game.Promo;

/// <summary>Lets a timed sequence wait for a platform request, which completes off the main thread.</summary>
internal static class TaskWait
{
    public static WaitUntil For(Task task) => new(() => task.IsCompleted);

    /// <summary>The task's result, or <paramref name="fallback"/> when it failed or was cancelled.</summary>
    public static T ResultOr<T>(this Task<T> task, T fallback) => task.IsCompletedSuccessfully ? task.Result : fallback;
}
