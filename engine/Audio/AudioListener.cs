using Curbside.Engine.Rendering;

namespace Curbside.Engine.Audio;

/// <summary>
/// The ears of the scene. Sounds are heard only while at least one listener is switched on; switching every
/// listener off silences the game (the promotion video does this while it plays).
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Every listener on an active object, switched on or not, in creation order; a fresh list.</summary>
    public static List<AudioListener> All(Runtime runtime) => runtime.FindAll<AudioListener>();

    public static bool AnyEnabled(Runtime runtime) => LiveSet<AudioListener>.Of(runtime).Count > 0;

    /// <summary>What the backend multiplies a sound of this channel by: the channel's volume while anyone listens, else 0.</summary>
    public static float EffectiveVolume(Runtime runtime, AudioChannel channel) => AnyEnabled(runtime) ? AudioSettings.Of(runtime).VolumeOf(channel) : 0f;

    /// <summary>The first live listener, where 3D sounds are heard from; null when none.</summary>
    public static AudioListener? Active(Runtime runtime)
    {
        var all = LiveSet<AudioListener>.Of(runtime);
        return all.Count > 0 ? all[0] : null;
    }

    protected internal override void OnEnable() => LiveSet<AudioListener>.Add(this);

    protected internal override void OnDisable() => LiveSet<AudioListener>.Remove(this);
}
