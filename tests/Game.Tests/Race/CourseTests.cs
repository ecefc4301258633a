/*
 * Checks how checkpoints, the lap marker, the finish and the guide arches open one after another
 * during a race. Each test has its own RaceHost, starts the race, then places a car straight into
 * a trigger and steps a short time, so no driving is needed. Which car is placed matters: either
 * one moves the course on, but only the player gets sounds, label changes and guide arches.
 */
using Curbside.Engine.Audio;
using Curbside.Game.Modes.Race;

namespace Curbside.Game.Tests.Race;

public class CourseTests
{
    private static AudioSource Sound(RaceHost race, string checkpoint) => race.Object(checkpoint).GetComponent<RaceCheckpoint>()!.PassSound;

    [Fact]
    public void Only_the_first_checkpoint_is_open_at_the_start_and_the_line_carries_nothing_yet()
    {
        using var race = new RaceHost();
        race.Start();
        Assert.True(race.Object("Checkpoint1").ActiveSelf);
        for (var i = 2; i <= 12; i++) Assert.False(race.Object($"Checkpoint{i}").ActiveSelf, $"Checkpoint{i} is open");
        // Both must be closed, as either one being active makes the condition true and fails the
        // assertion.
        Assert.False(race.Object("LapMarker").ActiveSelf || race.Object("Finish").ActiveSelf);
        Assert.Equal(LapMarker.FirstLap, race.Label("RaceHud/Laps/LapText").Value);
    }

    [Fact]
    public void The_racer_consumes_a_checkpoint_for_both_silently_and_the_player_hears_the_next()
    {
        using var race = new RaceHost();
        race.Start();
        // The sources are fetched before any car arrives, because the first checkpoint's object is
        // gone 0.3 s after being reached and could no longer be looked up.
        var first = Sound(race, "Checkpoint1");
        var second = Sound(race, "Checkpoint2");
        var heard = first.PlaySerial;

        race.PlaceIn(race.Racer, "Checkpoint1");
        race.Host.StepSeconds(0.1f);
        Assert.True(race.Object("Checkpoint2").ActiveSelf);
        // An unchanged serial means that nothing was played, even a sound that had already ended.
        Assert.Equal(heard, first.PlaySerial);
        race.Host.StepSeconds(0.2f);
        Assert.False(race.Exists("Checkpoint1"));

        race.PlaceIn(race.Player, "Checkpoint2");
        race.Host.StepSeconds(0.1f);
        Assert.True(second.PlaySerial > 0);
        Assert.True(race.Object("Checkpoint3").ActiveSelf);
    }

    [Fact]
    public void The_end_of_the_first_lap_opens_the_lap_marker_and_the_second_lap_and_the_end_of_the_second_opens_the_finish()
    {
        using var race = new RaceHost();
        race.Start();
        // Opened by hand to skip the five checkpoints before it, so only this one's own effect is
        // tested.
        race.Object("Checkpoint6").SetActive(true);
        race.PlaceIn(race.Racer, "Checkpoint6");
        race.Host.StepSeconds(0.1f);
        Assert.True(race.Object("LapMarker").ActiveSelf && race.Object("Checkpoint7").ActiveSelf);
        Assert.False(race.Object("Finish").ActiveSelf);

        race.Object("Checkpoint12").SetActive(true);
        race.PlaceIn(race.Racer, "Checkpoint12");
        race.Host.StepSeconds(0.1f);
        Assert.True(race.Object("Finish").ActiveSelf);
        Assert.False(race.Object("LapMarker").ActiveSelf);
    }

    [Fact]
    public void Only_the_player_changes_the_lap_label_and_the_banner_shows_for_2_s()
    {
        using var race = new RaceHost();
        race.Start();
        var marker = race.Object("LapMarker");
        var banner = race.Object("Lap2anim");
        var label = race.Label("RaceHud/Laps/LapText");
        marker.SetActive(true);

        race.PlaceIn(race.Racer, "LapMarker");
        race.Host.StepSeconds(0.5f);
        // The racer has been in the marker for half a second and the label still shows the first
        // lap.
        Assert.Equal("2 / 1", label.Value);
        Assert.False(banner.ActiveSelf);

        race.PlaceIn(race.Player, "LapMarker");
        race.Host.StepSeconds(0.1f);
        Assert.Equal("2 / 2", label.Value);
        Assert.True(banner.ActiveSelf);
        // From the player's arrival the checks fall at 0.1, 1.9 and 2.1 s, so the banner goes
        // between the last two. The marker is still there at 2.1 s and gone by 3.15 s, which
        // leaves time for the banner to be hidden first.
        race.Host.StepSeconds(1.8f);
        Assert.True(banner.ActiveSelf);
        race.Host.StepSeconds(0.2f);
        Assert.False(banner.ActiveSelf);
        Assert.True(race.Exists("LapMarker"));
        race.Host.StepSeconds(1.05f);
        Assert.False(race.Exists("LapMarker"));
        Assert.Equal("2 / 2", label.Value);
    }

    [Fact]
    public void The_guide_arches_lead_the_player_from_one_to_the_next_a_second_after_each_is_reached()
    {
        using var race = new RaceHost();
        race.Start();
        var first = race.Object(WaypointMarker.FirstTrigger);
        var second = race.Object(WaypointMarker.SecondTrigger);
        var last = race.Object("GuideEnd");
        var sign = race.Host.Find("GuideSign/oke")!;
        var markers = race.Player.GameObject.GetComponents<WaypointMarker>();
        // Taken before the first arch is reached, since a marker is dropped from the player with
        // each arch: one is left after the first and none after the second.
        var material = markers[0].MarkerMaterial;
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf || last.ActiveSelf || sign.ActiveSelf);

        race.PlaceIn(race.Player, WaypointMarker.FirstTrigger);
        race.Host.StepSeconds(0.1f);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(WaypointMarker.Reached, material.Color);
        // Now 1.1 s after arrival, just past the second for which the reached arch and its sign
        // stay up.
        race.Host.StepSeconds(1f);
        Assert.False(first.ActiveSelf || sign.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(WaypointMarker.Waiting, material.Color);
        Assert.Single(race.Player.GameObject.GetComponents<WaypointMarker>());

        race.PlaceIn(race.Racer, WaypointMarker.SecondTrigger);
        // Longer than the one second handover, so a racer that wrongly set it off would have
        // closed the arch by now.
        race.Host.StepSeconds(1.2f);
        Assert.True(second.ActiveSelf);
        race.PlaceIn(race.Player, WaypointMarker.SecondTrigger);
        race.Host.StepSeconds(1.2f);
        Assert.True(last.ActiveSelf);
        Assert.False(second.ActiveSelf);
        Assert.Empty(race.Player.GameObject.GetComponents<WaypointMarker>());
    }
}
