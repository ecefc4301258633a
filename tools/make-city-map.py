#!/usr/bin/env python3
"""Writes the grid city maps ("free", "free2", "police") under content/levels/world: a square grid of streets inside a ring road with
rounded corners, an avenue through the middle each way, blocks whose kind depends on how far they lie from
the centre, two parks, and a spawn on the ring road's outer lane facing along the demo route."""
import json, sys, os

def city(title, lighting, size=9, spacing=125.0, parks=((2, 5), (5, 2))):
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
            if (r, c) in parks: k, lo, hi = "park", 1, 1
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
    x0, z0 = at(south, 1)
    spawn = {"at": [x0 + 10, z0 - 1.75], "heading": 90}
    return {"title": title, "lighting": lighting, "nodes": nodes, "roads": roads, "blocks": blocks,
            "props": props, "coins": coins, "gates": gates, "spawn": spawn, "demo": demo}

if __name__ == "__main__":
    out = os.path.join(os.path.dirname(__file__), "..", "content", "levels", "world")
    maps = [("free", city("Harbour City", "day")),
            ("free2", city("Night Town", "night", size=10, spacing=115.0, parks=((1, 6), (6, 3), (4, 4)))),
            ("police", city("Precinct Nine", "day", size=9, spacing=135.0, parks=((1, 1), (6, 6))))]
    for name, data in maps:
        with open(os.path.join(out, name + ".json"), "w") as f:
            json.dump(data, f, indent=1)
            f.write("\n")
