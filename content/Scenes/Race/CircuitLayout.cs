using System.Numerics;

namespace Curbside.Content.Scenes.Race;

/// <summary>
/// The race circuit, about 2 km: a long start/finish straight heading north, a fast right-hander climbing onto
/// the northern ridge, esses over the crest, a hairpin at the far east end, a sweeping descent down the east
/// side, a chicane on the southern straight and a last right-hander back onto the straight. Control points are
/// (x, height, z), clockwise from the start line.
/// </summary>
public static class CircuitLayout
{
    public static readonly Vector3[] ControlPoints =
    [
        new(0f, 0f, 0f),
        new(0f, 0f, 100f),
        new(0f, 0f, 190f),
        new(22f, 0.5f, 262f),
        new(85f, 1.5f, 305f),
        new(170f, 3.5f, 318f),
        new(250f, 6f, 302f),
        new(330f, 8.5f, 328f),
        new(410f, 9f, 318f),
        new(466f, 8.5f, 319f),
        new(493f, 8.2f, 313f),
        new(503f, 8f, 294f),
        new(493f, 7.8f, 275f),
        new(470f, 7.5f, 268f),
        new(400f, 6.5f, 262f),
        new(355f, 5.5f, 238f),
        new(335f, 4.5f, 180f),
        new(338f, 2.5f, 90f),
        new(318f, 1f, -10f),
        new(335f, 0.3f, -100f),
        new(300f, 0f, -190f),
        new(240f, 0f, -245f),
        new(160f, 0f, -262f),
        new(118f, 0f, -261f),
        new(95f, 0f, -267f),
        new(71f, 0f, -256f),
        new(48f, 0f, -259f),
        new(25f, 0f, -255f),
        new(5f, 0f, -232f),
        new(0f, 0f, -200f),
        new(0f, 0f, -100f),
    ];

    public static Circuit Build() => new(ControlPoints);
}
