namespace Curbside.Game.Tests.Parkour;

/// <summary>
/// A small course with one of everything, each on a deck of its own 20 m up: the start deck with the finish at
/// its end, a lava pit, a turntable that carries the car and one that does not, a zone of upward gravity and a
/// conveyor belt, and a bumper at the side of the start deck.
/// </summary>
public static class ParkourFixtures
{
    public const float Height = 20f;

    public const string Course = """
    {
      "title": "Fixture",
      "below": "ground",
      "height": 20,
      "start": { "at": [0, 5] },
      "spawnpoint": { "at": [0, 12], "heading": 0 },
      "pieces": [
        { "kind": "deck", "at": [0, 20], "width": 10, "length": 40 },
        { "kind": "deck", "at": [30, 40], "width": 10, "length": 10 },
        { "kind": "deck", "at": [0, 70], "width": 10, "length": 20 },
        { "kind": "bumper", "at": [-4, 28], "width": 2 }
      ],
      "platforms": [
        { "name": "carrier", "at": [-30, 10], "width": 8, "length": 8, "spin": "y", "speed": 0.5 },
        { "name": "plain", "at": [-30, 40], "width": 8, "length": 8, "spin": "y", "speed": 0.5, "carry": false }
      ],
      "zones": [
        { "kind": "lava", "at": [30, 10], "width": 8, "length": 8 },
        { "kind": "gravity", "at": [30, 40], "width": 8, "length": 8, "height": 6, "gravity": 3 },
        { "kind": "conveyor", "at": [0, 70], "width": 8, "length": 16, "push": 4 }
      ],
      "finish": { "at": [0, 36] },
      "demo": [ { "at": [0, 38], "speed": 20 } ]
    }
    """;
}
