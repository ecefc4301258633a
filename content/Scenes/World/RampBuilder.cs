/*
 * Builds each ramp of the map as one concrete wedge, used both for drawing and for collision, then
 * lays hazard stripes on it as child parts placed in the wedge's own space.
 */
using System.Numerics;
using Curbside.Engine.Rendering;
using Curbside.Game.World.Maps;
using static Curbside.Content.Scenes.World.CityGeometry;
using static Curbside.Content.Scenes.World.CityPieces;

namespace Curbside.Content.Scenes.World;

/// <summary>The map's kickers: concrete wedges with striped edges, each climbed facing its heading and solid to the wheels.</summary>
internal static class RampBuilder
{
    public static void Build(CityMap map, CityChunks chunks, CityMaterials m)
    {
        for (var i = 0; i < map.Ramps.Count; i++)
        {
            var ramp = map.Ramps[i];
            var mesh = MeshFactory.Ramp(ramp.Width, ramp.Height, ramp.Length);
            var go = Piece(chunks.For(ramp.At), $"Ramp {i + 1}", mesh, m.Concrete, At(ramp.At), ramp.Heading);
            SolidMesh(go, mesh);
            // The stripe follows the slope, not the ground: height 3 over length 4 gives a strip 5
            // long.
            var pitch = MathF.Atan2(ramp.Height, ramp.Length);
            var slope = MathF.Sqrt(ramp.Length * ramp.Length + ramp.Height * ramp.Height);
            foreach (var side in new[] { -1f, 1f })
            {
                var edge = Part(go.Transform, "Edge", MeshFactory.Box(0.3f, 0.03f, slope), m.Hazard,
                    new Vector3(side * (ramp.Width / 2f - 0.2f), ramp.Height / 2f + 0.02f, 0f));
                // The minus sign lifts the +Z end, where the wedge is highest.
                edge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
            }
            // Centred 0.25 short of the high end, so its 0.5 depth finishes flush.
            Part(go.Transform, "Lip", MeshFactory.Box(ramp.Width, 0.04f, 0.5f), m.Hazard, new Vector3(0f, ramp.Height + 0.01f, ramp.Length / 2f - 0.25f));
        }
    }
}
