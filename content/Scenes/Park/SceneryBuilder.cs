/*
 * Builds one scenery piece from simple shapes under a node placed at ground level and turned to
 * its heading. The shapes use offsets local to that node, so moving or turning it carries the
 * whole piece. Sizes follow the entry's height, and parts above the car's reach are made
 * non-solid.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Modes.Park.Levels;
using static Curbside.Content.Scenes.Park.LotParts;

namespace Curbside.Content.Scenes.Park;

/// <summary>Buildings, trees and lamps around the lot: there to look at, solid where the car could reach them.</summary>
internal static class SceneryBuilder
{
    public static void Build(GameObject lot, int index, Scenery s, LotMaterials m)
    {
        var node = Node(lot, $"{s.Kind}{index + 1}", At(s.At, 0f), s.Heading);
        switch (s.Kind)
        {
            case SceneryKind.Building:
                Box(node, "Block", new Vector3(0f, s.Height / 2f, 0f), new Vector3(s.Width, s.Height, s.Length), m.Building(s.Color, s.Width, s.Height));
                // Raised by half its own thickness so that it rests on the block, with 0.15 m of
                // overhang on each side.
                Box(node, "RoofEdge", new Vector3(0f, s.Height + 0.15f, 0f), new Vector3(s.Width + 0.3f, 0.3f, s.Length + 0.3f), m.Concrete, solid: false);
                break;
            case SceneryKind.Tree:
                // The centre is half the trunk's height, so a 5 m tree has a trunk from the ground
                // to 2 m.
                Box(node, "Trunk", new Vector3(0f, s.Height * 0.2f, 0f), new Vector3(0.35f, s.Height * 0.4f, 0.35f), m.Trunk);
                var crown = Node(node, "Crown", new Vector3(0f, s.Height * 0.62f, 0f));
                Draw(crown, MeshFactory.Sphere(s.Height * 0.3f, 10), m.Plain(s.Color));
                break;
            case SceneryKind.Lamp:
                Box(node, "Pole", new Vector3(0f, s.Height / 2f, 0f), new Vector3(0.16f, s.Height, 0.16f), m.Plain(s.Color));
                Box(node, "Head", new Vector3(0f, s.Height, 0.35f), new Vector3(0.3f, 0.12f, 0.7f), m.Plain(s.Color), solid: false);
                // Hangs 0.025 m below the head's underside, or the head would hide it.
                Box(node, "Bulb", new Vector3(0f, s.Height - 0.07f, 0.5f), new Vector3(0.22f, 0.03f, 0.4f), m.Lamp, solid: false);
                break;
        }
    }
}
