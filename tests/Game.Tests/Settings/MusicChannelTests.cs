/*
 * Loads a scene, collects its audio sources and checks that the clip's name decides the channel:
 * tunes on music, everything else on effects.
 */
using Curbside.Engine.Audio;
using Curbside.Game.Menu;
using Curbside.Game.Tests.Scenarios;

namespace Curbside.Game.Tests.Settings;

public class MusicChannelTests
{
    /// <summary>The synthesised tunes are the clips named "music…"; each must follow the music volume, and nothing else may.</summary>
    [Theory]
    [InlineData(GameScenes.Garage)]
    [InlineData("park1")]
    [InlineData("drift1")]
    [InlineData("parkur1")]
    [InlineData(GameScenes.Race)]
    public void Every_tune_of_a_scene_is_on_the_music_channel_and_every_other_sound_on_the_effects(string scene)
    {
        using var game = new GarageHost();
        game.Host.LoadScene(scene);
        game.Host.StepFrames(2);
        // Inactive sources count too, since they may start playing later. Sources without a clip
        // are left out because they have no name to judge by.
        var sources = game.Runtime.FindAll<AudioSource>(includeInactive: true).Where(s => s.Clip != null).ToList();
        // Needed beside the next check, which would also pass in a scene that has no tune at all.
        Assert.Contains(sources, s => s.Clip!.Name.StartsWith("music", StringComparison.Ordinal));
        Assert.All(sources, s => Assert.Equal(s.Clip!.Name.StartsWith("music", StringComparison.Ordinal) ? AudioChannel.Music : AudioChannel.Effects, s.Channel));
    }
}
