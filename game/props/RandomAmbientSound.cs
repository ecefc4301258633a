using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Audio;

namespace Curbside.Game.Props;

/// <summary>Plays one of its sounds, chosen at random, <see cref="FirstAfter"/> seconds in and then every <see cref="Every"/> seconds.</summary>
public sealed class RandomAmbientSound : Component
{
    public const float FirstAfter = 5f;
    public const float Every = 30f;

    public float timeLeft = FirstAfter;
    public AudioSource[] sounds = [];

    protected override void Update()
    {
        timeLeft -= Time.DeltaTime;
        if (timeLeft >= 0f) return;
        var index = Random.Range(0, sounds.Length);
        sounds[index].Play();
        Log.Info(index.ToString(CultureInfo.InvariantCulture));
        timeLeft = Every;
    }
}
