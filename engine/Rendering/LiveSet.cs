using System.Runtime.CompilerServices;

namespace Curbside.Engine.Rendering;

/// <summary>
/// The live (active and enabled) components of one type in one runtime, in creation order. Components join in
/// OnEnable and leave in OnDisable, so backends find what to draw or play without walking the scene.
/// </summary>
internal static class LiveSet<T> where T : Component
{
    private static readonly ConditionalWeakTable<Runtime, List<T>> Sets = new();

    public static IReadOnlyList<T> Of(Runtime runtime) => Sets.GetValue(runtime, static _ => new List<T>());

    public static void Add(T component)
    {
        var list = Sets.GetValue(component.Runtime, static _ => new List<T>());
        var at = list.Count;
        while (at > 0 && list[at - 1].Order > component.Order) at--;
        list.Insert(at, component);
    }

    public static void Remove(T component)
    {
        if (Sets.TryGetValue(component.Runtime, out var list)) list.Remove(component);
    }
}
