#!/usr/bin/env python3
"""Writes the missions files beside the grid city maps (content/levels/world/<map>.missions.json): ten drunk-driver
chases per map, each from its own start zone along its own route to its own fail zone, at its own speed and
steadiness. The chases are drawn once on the 9 x 9 grid of "free" (row 0 south, column 0 west; the ring road on
rows and columns 0 and 8, the avenues on row and column 4) and carried to the other maps: "police" mirrored east
to west, "free2" (10 x 10, avenues on 5) stretched to its grid and mirrored north to south. Node ids are the maps'
own ("r<row>c<column>"); the game checks every file against its map when the map loads."""
import json, os

# (title, brief, start road from -> to, how far along it, route after the start road, speed km/h, weave, surge)
CHASES = [
    ("Ring road weaver", "A drunk driver is wandering along the ring road.",
     (0, 1), (0, 2), 0.6, [(0, 3), (0, 4), (0, 5), (0, 6), (0, 7)], 45, 0.5, 0.25),
    ("Avenue racer", "Someone is racing up the avenue through downtown, far too fast.",
     (0, 4), (1, 4), 0.3, [(2, 4), (3, 4), (4, 4), (5, 4), (6, 4), (7, 4)], 58, 0.3, 0.35),
    ("Downtown zigzag", "A lost drunk driver is zigzagging between the towers.",
     (3, 2), (3, 3), 0.5, [(4, 3), (4, 4), (5, 4), (5, 5), (6, 5)], 36, 0.8, 0.3),
    ("Office rush", "A driver left the office party at the wheel and is heading across town.",
     (2, 6), (3, 6), 0.4, [(4, 6), (4, 5), (4, 4), (4, 3), (4, 2), (4, 1)], 50, 0.4, 0.3),
    ("Suburban swerver", "A car is swerving from kerb to kerb through the quiet streets.",
     (8, 6), (8, 5), 0.4, [(8, 4), (7, 4), (7, 3), (7, 2), (6, 2), (5, 2)], 40, 0.7, 0.3),
    ("Round the park", "A drunk driver is circling the park, barely in lane.",
     (6, 1), (6, 2), 0.45, [(6, 3), (5, 3), (5, 2), (4, 2), (3, 2)], 38, 0.9, 0.2),
    ("Ring road sprint", "A speeding drunk is flying round the ring road.",
     (2, 0), (3, 0), 0.35, [(4, 0), (5, 0), (6, 0), (7, 0), (8, 0), (8, 1), (8, 2)], 62, 0.35, 0.3),
    ("Shopping street slalom", "A car is weaving between the shop fronts, braking for nothing.",
     (6, 8), (5, 8), 0.4, [(4, 8), (4, 7), (4, 6), (3, 6), (2, 6), (2, 7)], 44, 0.6, 0.35),
    ("Cross-town crawl", "A drunk driver is crawling across town, one junction at a time.",
     (1, 1), (1, 2), 0.5, [(1, 3), (2, 3), (2, 4), (2, 5), (3, 5), (3, 6), (3, 7), (4, 7), (5, 7), (6, 7), (7, 7)], 40, 0.6, 0.4),
    ("Last call", "The worst of them all is tearing down the avenue for the ring road.",
     (7, 2), (7, 3), 0.5, [(7, 4), (6, 4), (5, 4), (4, 4), (3, 4), (2, 4), (1, 4), (0, 4), (0, 5), (0, 6)], 60, 0.9, 0.4),
]

TAIL = " Keep him inside your catch zone for 10 seconds before he reaches the red zone."


def free(p): return p


def police(p): return (p[0], 8 - p[1])


def free2(p):
    stretch = lambda i: i if i < 4 else i + 1
    return (9 - stretch(p[0]), stretch(p[1]))


def between(a, b):
    """The nodes from a to b, filling in the one a stretched grid skips."""
    if abs(a[0] - b[0]) + abs(a[1] - b[1]) <= 1: return [b]
    return [((a[0] + b[0]) // 2, (a[1] + b[1]) // 2), b]


def nid(p): return f"r{p[0]}c{p[1]}"


def mission(chase, place):
    title, brief, start_from, start_to, along, route, speed, weave, surge = chase
    a, b = place(start_from), place(start_to)
    nodes, previous = [], b
    for p in route:
        for q in between(previous, place(p)):
            nodes.append(q)
        previous = place(p)
    return {"title": title, "brief": brief + TAIL, "start": {"from": nid(a), "to": nid(b), "along": along},
            "route": [nid(p) for p in nodes], "failAt": nid(nodes[-1]), "speed": speed, "weave": weave, "surge": surge}


def main():
    folder = os.path.join(os.path.dirname(__file__), "..", "content", "levels", "world")
    for name, place in (("free", free), ("free2", free2), ("police", police)):
        data = {"missions": [mission(c, place) for c in CHASES]}
        with open(os.path.join(folder, f"{name}.missions.json"), "w") as f:
            json.dump(data, f, indent=1)
            f.write("\n")


if __name__ == "__main__":
    main()
