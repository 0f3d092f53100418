"""Layers for the jump-on-release mechanics: open gaps crossed by a jump, baked spline rails across gaps
(some ending over the void, so the rider must jump off), islands to hop between. No corners: these
mechanics level the character's turn whenever it lands."""

from layers import LayerBuilder
from parts import *
from catalogue import mid, side, OPEN2, OPEN3

P, PB = "Level/PolePickup", "Level/PolePickupBig"
# Rails baked this far above the spline the rider's feet follow: their tops sit just under the pole of a
# rider hanging a little below the spline, so the pole never sinks into them.
RAIL_HEIGHT = RAIL_TOP - RAIL_SIZE / 2


def open_gap(b, length, drop=0.3):
    """The track breaks with nothing across: only a jump carries the runner over. The far side sits a little lower."""
    b.children.append(hole_catcher(b.z, b.z + length, b.y))
    b.z += length
    b.y -= drop
    return b


def spline_gap(b, length, half_span, early_end=0.0, sag=None, speed=11.0, drop=None):
    """A gap crossed by a pair of rails baked along a spline. The rider's feet follow the spline and its pole
    rests on the rails above it. Rails that end early_end short of the far track leave a void: ride on and
    the runner falls, jump off before the end and it lands beyond."""
    z0 = b.z
    if sag is None:
        # Rails that stop short run level, so the leap off them starts from a known height.
        sag = 0.0 if early_end > 0 else 0.25
    b.children.append(hole_catcher(z0, z0 + length, b.y))
    start = 0.5
    rail_len = length - start - 0.4 - early_end
    nodes = [[0, 0, 0], [0, -sag, rail_len / 2], [0, 0, rail_len]]
    name = b._id("SplineRail")
    b.children.append(node(name, (0, b.y, z0 + start), None, None, [
        comp("BakeRail", Spline={"nodes": nodes, "sampleSpacing": 0.25}, railDistance=half_span * 2, railRadius=RAIL_SIZE,
             railHeight=RAIL_HEIGHT, endPoint=ref(name + "/End")),
        comp("GroundPole", moveSpeed=speed, overrideCohortRailSpeed=False, overrideDontEatPole=False),
    ], [node("End", (0, 0, rail_len))]))
    b.z += length
    # Rails that reach the far track hand the rider down onto it; a void after them is jumped at the same height.
    b.y -= (DROP if early_end <= 0 else 0.0) if drop is None else drop
    return b


def rail_gap(b, length, half_span, early_end=0.0, speed=11.0):
    """A gap crossed by a pair of ordinary rails, for the rail checker that needs the pole to rest on them:
    they begin over the take-off track and stop early_end short of the far track, which then sits at the
    same height (a leap off them carries the runner over), or reach it with the usual drop."""
    z0 = b.z
    b.children.append(hole_catcher(z0, z0 + length, b.y))
    b.children.append(rails(b._id("Rails"), z0 - RAIL_LEAD, z0 + length - 0.4 - early_end, half_span, b.y + RAIL_TOP, speed))
    b.z += length
    b.y -= DROP if early_end <= 0 else 0.0
    return b


def trampoline_island(b, island_at=3.5, island_len=2.5, void=3.0):
    """A trampoline at the edge throws the runner past a small island into the void behind it, unless it
    dives onto the island; a hop from there reaches the track."""
    b.put("Level/Trampoline", 0, -1.2)
    z0 = b.z
    b.children.append(hole_catcher(z0, z0 + island_at + island_len + void, b.y))
    b.z += island_at
    b.ground(island_len, [(island_len / 2, P, 0)])
    b.children.append(hole_catcher(b.z, b.z + void, b.y))
    b.z += void
    return b


def hop_layers():
    """(name, tier, layer) for the layers only the jump mechanics get."""
    L = []

    def add(name, tier, fn):
        b = LayerBuilder(name)
        fn(b)
        b.decor(3)
        L.append((name, tier, b.build()))

    add("H01_FirstHop", 1, lambda b: open_gap(b.ground(24, [(3, P, -1.5), (7, P, -1.9), mid(12)]).coins(15, 4), 2.4).ground(10, [(4, P, 1.5)]))
    add("H02_HopHop", 1, lambda b: open_gap(open_gap(b.ground(20, [(4, P, 1.5), mid(10)]), 2.6).ground(8, [(3, P, 0)]), 2.8)
        .ground(10).coins(2, 4))
    add("H03_GlideRails", 1, lambda b: spline_gap(b.ground(22, [(3, PB, -1.5), (7, P, -1.9), (11, P, 1.5), mid(15)]), 12, 3.0)
        .ground(10, [(4, P, -1.5)]))
    add("H04_RailLeap", 2, lambda b: spline_gap(b.ground(22, [(3, PB, 1.5), (8, P, 1.9), mid(13, 1.8)]), 16, 3.2, early_end=4.0)
        .ground(12, [(4, P, 0)]))
    add("H05_BladeHop", 2, lambda b: open_gap(b.ground(30, [(4, P, -1.5), (8, "Level/Blade", 1.6), (14, PB, 1.5),
                                                           (20, "Level/Blade", -1.6), (23, P, -1.5)]), 3.0).ground(10))
    add("H06_IslandHops", 2, lambda b: open_gap(open_gap(open_gap(b.ground(20, [(4, PB, -1.5), side(10, -1, OPEN2)]), 2.6)
                                                         .ground(4, [(2, P, 0)]), 2.6).ground(4, [(2, P, 0)]), 2.8).ground(10))
    add("H07_LongLeap", 3, lambda b: spline_gap(b.ground(24, [(3, PB, -2.0), (8, PB, 2.0), mid(13, 2.0)]), 18, 3.6, early_end=5.0)
        .ground(12))
    add("H08_HopAfterRails", 3, lambda b: open_gap(spline_gap(b.ground(22, [(3, PB, 1.8), (8, P, -1.9), side(13, 1, OPEN3)]), 12, 3.4)
                                                   .ground(6, [(2, P, 0)]), 3.0).ground(10))
    add("H09_DropIslands", 3, lambda b: open_gap(open_gap(b.ground(20, [(4, PB, 1.5), mid(10, 2.0)]), 2.4, drop=1.2)
                                                 .ground(4, [(1.5, P, 0)]), 2.6, drop=0.0).ground(12))
    add("H13_DiveIsland", 1, lambda b: trampoline_island(b.ground(20, [(4, P, -1.5), mid(10)])).ground(12, [(4, P, 1.5)]))
    # The same leaps over ordinary rails.
    add("H10_PlankLeap", 2, lambda b: rail_gap(b.ground(22, [(3, PB, 1.5), (8, P, 1.9), mid(13, 1.8)]), 16, 3.2, early_end=4.0)
        .ground(12, [(4, P, 0)]))
    add("H11_LongPlankLeap", 3, lambda b: rail_gap(b.ground(24, [(3, PB, -2.0), (8, PB, 2.0), mid(13, 2.0)]), 18, 3.6, early_end=5.0)
        .ground(12))
    add("H12_PlanksThenHop", 3, lambda b: open_gap(rail_gap(b.ground(22, [(3, PB, 1.8), (8, P, -1.9), side(13, 1, OPEN3)]), 12, 3.4)
                                                   .ground(6, [(2, P, 0)]), 3.0).ground(10))
    return L
