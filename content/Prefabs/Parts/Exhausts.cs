/*
 * Designs the exhaust tips as shapes made of simple meshes. Meshes asks PartCache for a model by
 * key and passes Design as the way to build it. Design picks the layout by number and adds pieces
 * to one PartShape, mostly through Round, which draws a single pipe. Pipes are centred on z = 0,
 * so the open end of a straight one lies at −Length / 2, or −0.12.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using static Curbside.Content.Prefabs.Parts.PartColors;

namespace Curbside.Content.Prefabs.Parts;

/// <summary>The ten exhausts, built under the rear bumper (<see cref="Mounts.Tail"/>); the tips point to −z.</summary>
internal static class Exhausts
{
    public const int Count = 10;
    private const float Length = 0.24f;

    /// <summary>
    /// The prefix keeps these keys apart from those of other part kinds, which are also numbered
    /// from 1.
    /// </summary>
    public static PartMeshes Meshes(int model) => PartCache.Get("exhaust" + model, () => Design(model));

    private static PartShape Design(int model)
    {
        var s = new PartShape();
        switch (model)
        {
            case 1: Round(s, Chrome, -0.52f, 0.06f); break;
            case 2:
                Round(s, Chrome, -0.6f, 0.045f);
                Round(s, Chrome, -0.47f, 0.045f);
                break;
            case 3:
                foreach (var x in new[] { -0.55f, 0.55f }) Round(s, Chrome, x, 0.052f);
                break;
            case 4:
                foreach (var x in new[] { -0.62f, -0.49f, 0.49f, 0.62f }) Round(s, Chrome, x, 0.042f);
                break;
            case 5: // Rally: one big centre pipe behind a heat shield.
                // The shield's underside is at 0.08, just above the pipe's radius of 0.075.
                s.Solid(MeshFactory.Box(0.26f, 0.01f, 0.2f), Silver, new Vector3(0f, 0.085f, 0.02f));
                Round(s, Chrome, 0f, 0.075f);
                break;
            case 6: // Oval tips, flattened round pipes.
                foreach (var x in new[] { -0.52f, 0.52f }) Round(s, Chrome, x, 0.04f, new Vector3(1.7f, 1f, 1f));
                break;
            case 7: // Square tips.
                foreach (var x in new[] { -0.52f, 0.52f })
                {
                    s.Solid(MeshFactory.Box(0.13f, 0.08f, Length), Chrome, new Vector3(x, 0f, 0f));
                    // The dark plate reaches 0.006 beyond the pipe's end, so it shows in front of
                    // the chrome face.
                    s.Solid(MeshFactory.Box(0.1f, 0.055f, 0.01f), Hole, new Vector3(x, 0f, -Length / 2f - 0.001f));
                }
                break;
            case 8: // Burnt titanium, splayed outwards.
                // Turning the left pipe by +10 degrees moves its rear end about 0.02 towards −x;
                // the right one mirrors it.
                foreach (var x in new[] { -0.55f, 0.55f })
                    Round(s, Titanium, x, 0.05f, turn: Turn.Y(Turn.Degrees(x < 0f ? 10f : -10f)));
                break;
            case 9: // Three pipes in the middle.
                foreach (var x in new[] { -0.13f, 0f, 0.13f }) Round(s, Chrome, x, 0.045f);
                break;
            default: // Cannons with a hot glow inside.
                foreach (var x in new[] { -0.52f, 0.52f })
                {
                    Round(s, Graphite, x, 0.085f);
                    // The ring sits just behind the bore's rear face at −0.122, so the dark disc
                    // does not hide it.
                    s.Glow(MeshFactory.Torus(0.05f, 0.012f, 16, 6, Axis.Z), HotOrange, new Vector3(x, 0f, -Length / 2f - 0.006f));
                }
                break;
        }
        return s;
    }

    /// <summary>A round tip: the pipe, its dark bore and a rolled lip at the open end.</summary>
    private static void Round(PartShape s, Color color, float x, float radius, Vector3? scale = null, Quaternion? turn = null)
    {
        var at = new Vector3(x, 0f, 0f);
        var rotation = turn ?? Quaternion.Identity;
        // The lip must follow the turned or scaled pipe, so the end point gets the same treatment.
        var end = Vector3.Transform(new Vector3(0f, 0f, -Length / 2f), rotation) * (scale ?? Vector3.One);
        s.Solid(MeshFactory.Cylinder(radius, Length, 16, Axis.Z), color, at, rotation, scale);
        // A solid dark cylinder, not a real hole. The extra 0.004 puts its faces 0.002 beyond the
        // pipe's, so the two do not coincide and flicker.
        s.Solid(MeshFactory.Cylinder(radius * 0.72f, Length + 0.004f, 16, Axis.Z), Hole, at, rotation, scale);
        // The lip spans 0.78 to 1.02 of the radius, overhanging the pipe slightly and leaving the
        // bore, at 0.72, uncovered.
        s.Solid(MeshFactory.Torus(radius * 0.9f, radius * 0.12f, 16, 6, Axis.Z), color, at + end, rotation, scale);
    }
}
