#!/usr/bin/env python3
"""Writes the grid city maps ("free", "free2", "police") under content/levels/world: a square grid of streets inside a ring road with
rounded corners, an avenue through the middle each way, blocks whose kind depends on how far they lie from
the centre, two parks, and a spawn in a parking bay beside the ring road's outer lane, facing along the demo route. Outside the ring
each map has places of its own, reached by roads from ring junctions: a river with bridges and a quay, a hill
road over a round hill, kickers to jump from; inside, a block or two of a special kind (a multi-storey garage, the
police station). The grid's node ids and positions never change: places only add nodes and roads."""
import json, math, os

def city(title, lighting, size=9, spacing=125.0, parks=((2, 5), (5, 2)), special=None):
    special = special or {}
    half = (size - 1) / 2
    def nid(r, c): return f"r{r}c{c}"
    def at(r, c): return [round((c - half) * spacing, 2), round((r - half) * spacing, 2)]
    corners = {(0, 0), (0, size - 1), (size - 1, 0), (size - 1, size - 1)}
    nodes = []
    for r in range(size):
        for c in range(size):
            node = {"id": nid(r, c), "at": at(r, c)}
            if (r, c) in corners: node["radius"] = 40
            nodes.append(node)
    def kind(r1, c1, r2, c2):
        if r1 == r2 and r1 in (0, size - 1) or c1 == c2 and c1 in (0, size - 1): return "ring"
        if r1 == r2 == size // 2 or c1 == c2 == size // 2: return "avenue"
        return "street"
    roads = []
    for r in range(size):
        for c in range(size):
            if c + 1 < size: roads.append({"from": nid(r, c), "to": nid(r, c + 1), "kind": kind(r, c, r, c + 1)})
            if r + 1 < size: roads.append({"from": nid(r, c), "to": nid(r + 1, c), "kind": kind(r, c, r + 1, c)})
    blocks = []
    for r in range(size - 1):
        for c in range(size - 1):
            ring = max(abs(r + 0.5 - half), abs(c + 0.5 - half))
            if (r, c) in special: k, lo, hi = special[(r, c)]
            elif (r, c) in parks: k, lo, hi = "park", 1, 1
            elif ring < 1.5: k, lo, hi = "downtown", 8, 26
            elif ring < 2.5: k, lo, hi = "offices", 4, 12
            elif ring < 3.5 and (r + c) % 2 == 0: k, lo, hi = "shops", 2, 4
            else: k, lo, hi = "houses", 1, 2
            blocks.append({"around": [nid(r, c), nid(r + 1, c), nid(r + 1, c + 1), nid(r, c + 1)], "kind": k,
                           "minFloors": lo, "maxFloors": hi})
    props = []
    for (r, c) in parks:
        x, z = at(r, c)
        props.append({"kind": "fountain", "at": [x + spacing / 2, z + spacing / 2]})
    for c in range(1, size - 1, 2):
        x, z = at(size // 2, c)
        props.append({"kind": "busStop", "at": [x + spacing / 2, z - 8.5], "heading": 180})
    coins = []
    for c in range(1, size - 2, 2):
        x, z = at(size // 2, c)
        for k in range(1, 4):
            coins.append([round(x + k * spacing / 4, 2), round(z - 1.75, 2)])
    for (r, c) in parks:
        x, z = at(r, c)
        for k in (-2, -1, 1, 2):
            coins.append([round(x + spacing / 2 + k * 12, 2), round(z + spacing / 2, 2)])
    gates = []
    for c in range(2, size - 1, 3):
        x, z = at(0, c)
        gates.append({"at": [round(x - spacing / 2, 2), z], "heading": 90, "limit": 80})
        x, z = at(size - 1, c)
        gates.append({"at": [round(x - spacing / 2, 2), z], "heading": 90, "limit": 80})
    south = 0
    demo = [nid(south, c) for c in range(1, size - 1)]
    # The bench's drive: along the avenue through downtown, between its towers.
    tour = [nid(size // 2, c) for c in range(2, size - 2)]
    x0, z0 = at(south, 1)
    # The bay beside the ring road's asphalt (3.5 m from the centre line), a lane wide: out of the traffic's lane.
    spawn = {"at": [x0 + 14, z0 - 3.5 - 1.75], "heading": 90}
    return {"title": title, "lighting": lighting, "nodes": nodes, "roads": roads, "blocks": blocks,
            "props": props, "coins": coins, "gates": gates, "spawn": spawn, "demo": demo, "tour": tour}

def add_road(data, a, b, kind="street", speed=None):
    road = {"from": a, "to": b, "kind": kind}
    if speed: road["speed"] = speed
    data["roads"].append(road)

def add_node(data, nid, x, z, radius=None):
    node = {"id": nid, "at": [x, z]}
    if radius: node["radius"] = radius
    data["nodes"].append(node)

def node_at(data, nid):
    return next(n["at"] for n in data["nodes"] if n["id"] == nid)

def river(data, x0, z0, x1, z1, crossings):
    """Water between two corners, a road over it from each ring junction in `crossings` to a node on the far
    shore, and a quay road along the far shore joining those nodes."""
    data["water"].append({"from": [x0, z0], "to": [x1, z1]})
    far = []
    for ring_node, far_id, far_at in crossings:
        add_node(data, far_id, *far_at)
        add_road(data, ring_node, far_id, "avenue", 50)
        far.append(far_id)
    for a, b in zip(far, far[1:]):
        add_road(data, a, b, "street", 40)

def hill(data, top_id, at, radius, height, feet, top_radius=18):
    """A round hill and a road up it from each ring junction in `feet` to its top, and down again."""
    data["hills"].append({"at": at, "radius": radius, "height": height})
    add_node(data, top_id, *at, radius=top_radius)
    for foot in feet:
        add_road(data, foot, top_id, "street", 40)

def kickers(data, x, z, heading, rows):
    """A jump park on the lawn: each row a kicker, and a landing ramp facing back at it further on."""
    d = 1 if heading == 90 else -1
    for k, (length, height, gap) in enumerate(rows):
        zz = z + (k - (len(rows) - 1) / 2) * 16
        data["ramps"].append({"at": [x, zz], "heading": heading, "length": length, "width": 6, "height": height})
        if gap:
            data["ramps"].append({"at": [x + d * (length / 2 + gap + length * 0.75), zz], "heading": (heading + 180) % 360, "length": length * 1.5,
                                  "width": 7, "height": height})

def ground(data, x, z):
    """The ground's height at (x, z), as the game works it out: a smooth S up each hill to its flat top."""
    height = 0.0
    for h in data["hills"]:
        d = math.hypot(x - h["at"][0], z - h["at"][1])
        if d < h["radius"]:
            t = min(max((h["radius"] - d) / (h["radius"] * (1 - 0.12)), 0.0), 1.0)
            height = max(height, h["height"] * t * t * (3 - 2 * t))
    return height

def lane_point(data, a, b, along):
    """A point `along` metres from node a towards node b, in the right-hand lane of that way."""
    (ax, az), (bx, bz) = node_at(data, a), node_at(data, b)
    length = math.hypot(bx - ax, bz - az)
    dx, dz = (bx - ax) / length, (bz - az) / length
    return ax + dx * along + dz * 1.75, az + dz * along - dx * 1.75

def coin_on_road(data, a, b, along):
    x, z = lane_point(data, a, b, along)
    data["coins"].append([round(x, 2), round(ground(data, x, z), 2), round(z, 2)])

def coin_on_ramp(data, index, from_top):
    """A coin on a ramp's slope, `from_top` of its length down from the high end, where a jump comes down on it."""
    r = data["ramps"][index]
    local = r["length"] / 2 - r["length"] * from_top
    heading = math.radians(r["heading"])
    x, z = r["at"][0] + math.sin(heading) * local, r["at"][1] + math.cos(heading) * local
    data["coins"].append([round(x, 2), round(r["height"] * (local + r["length"] / 2) / r["length"], 2), round(z, 2)])

def coin_on_garage_roof(data, block, decks):
    """A coin on the open top deck of the car park in the block whose south-west corner is grid node `block`."""
    (x0, z0), (x1, z1) = node_at(data, f"r{block[0]}c{block[1]}"), node_at(data, f"r{block[0] + 1}c{block[1] + 1}")
    data["coins"].append([round((x0 + x1) / 2 - 8, 2), round(0.15 + (decks - 1) * 3.4, 2), round((z0 + z1) / 2, 2)])

def gate_on_road(data, a, b, along, limit):
    (ax, az), (bx, bz) = node_at(data, a), node_at(data, b)
    length = math.hypot(bx - ax, bz - az)
    x, z = ax + (bx - ax) * along / length, az + (bz - az) * along / length
    data["gates"].append({"at": [round(x, 2), round(z, 2)], "heading": round(math.degrees(math.atan2(bx - ax, bz - az)) % 360, 1), "limit": limit})

def free():
    data = city("Harbour City", "day", special={(3, 6): ("garage", 4, 4)})
    extras(data)
    river(data, 575, -1000, 680, 1000, [("r2c8", "quay1", [760, -250]), ("r6c8", "quay2", [760, 250])])
    hill(data, "hilltop", [0, -725], 200, 20, ["r0c3", "r0c5"])
    kickers(data, -590, 150, 270, [(9, 1.4, 6), (12, 2.2, 8), (8, 1.0, 0)])
    coin_on_garage_roof(data, (3, 6), 4)
    coin_on_road(data, "hilltop", "r0c3", 10)
    coin_on_road(data, "r2c8", "quay1", 127.5)
    coin_on_road(data, "quay1", "quay2", 250)
    coin_on_ramp(data, 1, 1 / 3)
    # On the lawn where a car jumping the small kicker comes down.
    data["coins"].append([-606.0, 0.0, 166.0])
    gate_on_road(data, "r2c8", "quay1", 165, 70)
    return data

def free2():
    data = city("Night Town", "night", size=10, spacing=115.0, parks=((1, 6), (6, 3), (4, 4)), special={(6, 6): ("garage", 5, 5)})
    extras(data)
    hill(data, "summit", [0, 765], 220, 24, ["r9c3", "r9c6"])
    kickers(data, 610, -120, 90, [(10, 1.6, 7), (12, 2.4, 9)])
    coin_on_garage_roof(data, (6, 6), 5)
    coin_on_road(data, "summit", "r9c3", 10)
    coin_on_ramp(data, 1, 1 / 3)
    # Coming down the hill road a car runs fast by its foot.
    gate_on_road(data, "summit", "r9c3", 230, 60)
    return data

def police():
    data = city("Precinct Nine", "day", size=9, spacing=135.0, parks=((1, 1), (6, 6)), special={(2, 3): ("station", 3, 3)})
    extras(data)
    river(data, -1000, 610, 1000, 700, [("r8c2", "north1", [-270, 780]), ("r8c6", "north2", [270, 780])])
    hill(data, "westtop", [-765, 0], 180, 16, ["r3c0", "r5c0"])
    kickers(data, 640, 0, 90, [(10, 1.6, 7)])
    coin_on_road(data, "westtop", "r3c0", 10)
    coin_on_road(data, "r8c2", "north1", 115)
    coin_on_road(data, "north1", "north2", 270)
    coin_on_ramp(data, 1, 1 / 3)
    gate_on_road(data, "r8c6", "north2", 150, 70)
    return data

def extras(data):
    data["hills"], data["water"], data["ramps"] = [], [], []

if __name__ == "__main__":
    out = os.path.join(os.path.dirname(__file__), "..", "content", "levels", "world")
    for name, data in [("free", free()), ("free2", free2()), ("police", police())]:
        with open(os.path.join(out, name + ".json"), "w") as f:
            json.dump(data, f, indent=1)
            f.write("\n")
