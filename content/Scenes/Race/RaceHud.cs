/*
 * Builds the race HUD as one canvas of cards and connects the readouts to what feeds them. The
 * place and speed cards carry their own components, which get their labels, cars and racing line
 * inside Build. The clock, lap and banner pieces have no driver here, so Build returns them in
 * Parts: RaceScene gives the two time labels to the RaceClock and passes the lap text and banner
 * to CourseBuilder. It also lists the canvas among the things the countdown hides during the
 * opening.
 */
using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Modes.Race;
using Curbside.Vehicles;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// The race HUD: the clock with the last winning time beneath it, the lap counter, the player's place against the
/// racer, the speed and gear between the driving controls at the bottom, and the final-lap banner.
/// </summary>
internal static class RaceHud
{
    public sealed record Parts(GameObject Canvas, Text Time, Text LastTime, Text Lap, GameObject SecondLapBanner);

    /// <summary>
    /// Both cars must exist before this runs, as the place and speed components take their
    /// references straight away.
    /// </summary>
    public static Parts Build(Runtime rt, CarController car, CarController racer, WaypointPath racingLine)
    {
        // Order 5 keeps the HUD below the opening overlay at 8, the end panels at 30 and the
        // countdown at 41.
        var canvas = UiBuilder.Canvas(rt, "RaceHud", sortOrder: 5).GameObject;

        var clock = Panel(canvas, "Clock", Theme.Card).At(TopLeft, 30, 30, 300, 150);
        clock.RaycastTarget = false;
        Label(clock.GameObject, "Caption", "TIME", Theme.Small, TextAnchor.UpperLeft, Theme.TextMuted).At(TopLeft, 24, 12, 200, 30);
        var time = Label(clock.GameObject, "RaceTime", "0", Theme.Title, TextAnchor.MiddleLeft, bold: true).At(TopLeft, 24, 38, 250, 70);
        Label(clock.GameObject, "LastCaption", "LAST WIN", Theme.Small, TextAnchor.MiddleLeft, Theme.TextMuted).At(BottomLeft, 24, -8, 140, 34);
        var last = Label(clock.GameObject, "LastTime", "0", Theme.Small, TextAnchor.MiddleLeft, Theme.Gold, bold: true).At(BottomLeft, 170, -8, 110, 34);

        // The top cards stand 20 apart: the clock ends at 30 + 300 = 330 and this one starts at
        // 350, ends at 570, and the place card starts at 590. Widening one means moving those
        // after it.
        var laps = Panel(canvas, "Laps", Theme.Card).At(TopLeft, 350, 30, 220, 110);
        laps.RaycastTarget = false;
        Label(laps.GameObject, "Caption", "LAP", Theme.Small, TextAnchor.UpperLeft, Theme.TextMuted).At(TopLeft, 24, 12, 150, 30);
        var lap = Label(laps.GameObject, "LapText", LapMarker.FirstLap, Theme.Heading, TextAnchor.MiddleLeft, bold: true).At(TopLeft, 24, 40, 180, 60);

        var place = Panel(canvas, "Position", Theme.Card).At(TopLeft, 590, 30, 220, 110);
        place.RaycastTarget = false;
        Label(place.GameObject, "Caption", "POSITION", Theme.Small, TextAnchor.UpperLeft, Theme.TextMuted).At(TopLeft, 24, 12, 180, 30);
        var position = place.GameObject.AddComponent<RacePosition>();
        position.Line = racingLine;
        position.PlayerCar = car.Transform;
        position.RacerCar = racer.Transform;
        // The first text matches the grid, where the player starts 8 m behind the line and the
        // racer 16 m.
        position.PositionLabel = Label(place.GameObject, "PositionText", RacePosition.Leading, Theme.Heading, TextAnchor.MiddleLeft, bold: true)
            .At(TopLeft, 24, 40, 180, 60);

        var speed = Panel(canvas, "Speed", Theme.Card).At(Bottom, 0, -40, 320, 130);
        speed.RaycastTarget = false;
        var speedometer = speed.GameObject.AddComponent<Speedometer>();
        speedometer.Car = car;
        speedometer.SpeedLabel = Label(speed.GameObject, "SpeedText", "0", Theme.Title, TextAnchor.MiddleCenter, bold: true).At(TopLeft, 10, 8, 190, 80);
        Label(speed.GameObject, "Unit", "KM/H", Theme.Small, TextAnchor.MiddleCenter, Theme.TextMuted).At(BottomLeft, 10, -8, 190, 34);
        // This is the gear readout in use, since RaceScene switches off the one on the driving
        // controls.
        speedometer.GearLabel = Label(speed.GameObject, "GearText", "N", Theme.Heading, TextAnchor.MiddleCenter, Theme.Accent, bold: true).At(TopRight, -10, 14, 100, 70);
        Label(speed.GameObject, "GearCaption", "GEAR", Theme.Small, TextAnchor.MiddleCenter, Theme.TextMuted).At(BottomRight, -10, -8, 100, 34);

        var banner = Panel(canvas, "Lap2anim", Theme.Accent).At(Top, 0, 170, 640, 110);
        banner.RaycastTarget = false;
        Label(banner.GameObject, "Label", "FINAL LAP", Theme.Title, TextAnchor.MiddleCenter, Theme.TextDark, bold: true).Filling();
        banner.GameObject.SetActive(false);
        return new Parts(canvas, time, last, lap, banner.GameObject);
    }
}
