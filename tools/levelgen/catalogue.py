"""The shipped layers: start, normal (by difficulty tier), finish and boss layers."""

from dressing import bridge_posts, finish_gate as finish_gate_dressing, start_gate, zone_labels
from layers import LayerBuilder
from parts import *

# Rail half spans by difficulty: the pole's tips must reach past both rails.
EASY, MID, HARD, WIDE = 3.2, 3.7, 4.2, 4.8


def start_layers():
    out = {}
    a = LayerBuilder("Start01")
    a.ground(22, [(4, "Level/ReleaseTutorial", 0), (10, "Level/FlagPop", 0), (16, "Level/Chest", 0)])
    a.coins(12, 5)
    a.decor(4)
    out["Start01"] = a.build("Start")

    b = LayerBuilder("Start02")
    b.ground(20, [(6, "Level/ReleaseTutorial", 0), (11, "Level/Chest", 0), (14, "Level/ScoreHoop", 0)])
    b.coins(8, 4, x=-1.5)
    b.decor(4)
    out["Start02"] = b.build("Start")

    c = LayerBuilder("Start03")
    c.ground(24, [(5, "Level/ReleaseTutorial", 0), (9, "Level/Chest", 0), (12, "Level/Fireworks", 0), (18, "Level/PolePickup", 0)])
    c.decor(5)
    out["Start03"] = c.build("Start")
    # A start gate beside the track.
    for name, layer in out.items():
        layer["children"] += start_gate()
    return out


def mid(dz, width=1.4):
    """A barrier on the centre line: go round it on either side."""
    return (dz, BARRIER, 0.0, width)


def side(dz, open_side, opening):
    """A barrier from one track edge inwards, leaving the body a way of `opening` metres on the other side."""
    inner = open_side * (HALF_W - 0.6 - opening)
    edge = -open_side * HALF_W
    return (dz, BARRIER, (inner + edge) / 2, abs(inner - edge))


# Ways past barriers by tier: the body's opening narrows as levels go on.
OPEN2, OPEN3 = 1.8, 1.5


def normal_layers():
    """(name, tier, builder) — tier 1 easy, 2 medium, 3 hard. Every layer asks for steering: a barrier or a
    blade on the line a runner who never steers keeps, pickups in the ways round them, rails that want a
    grown and centred pole. Steering demands stand 7 m or more apart and 8 m before a gap's rails, and none
    in a layer's first and last 5 m, so layers chain in any order. Tier 1 leaves a wide way on both sides;
    higher tiers close one side and narrow the other."""
    L = []

    def add(name, tier, fn):
        b = LayerBuilder(name)
        fn(b)
        b.decor(3)
        L.append((name, tier, b.build()))

    P, PB = "Level/PolePickup", "Level/PolePickupBig"
    add("N01_Warmup", 1, lambda b: b.ground(26, [(2, "Level/ReleaseTutorial", 0), (5, P, -1.5), (9, P, -1.9), mid(13)])
        .coins(4, 4, x=-1.5).gap(6, EASY).ground(10))
    add("N02_FirstBlades", 1, lambda b: b.ground(32, [(8, "Level/Blade", 2.2), (8, P, -1.5), (12, P, -1.9), mid(16),
                                                      (25, "Level/Blade", -2.2), (25, P, 1.5)])
        .coins(2, 4, x=-1).ground(6))
    add("N03_CoinRun", 1, lambda b: b.ground(28, [(3, "Level/Magnet", 0), (6, "Level/ScoreHoop", 1.5), (10, "Level/ScoreHoop", -1.9), mid(14)])
        .coins(1, 6, x=1.5).coins(16, 5, x=-1.9).gap(7, EASY).ground(8))
    add("N04_LavaStrip", 1, lambda b: b.ground(12, [(5, P, -1.5)]).lava(4).ground(14, [(2, P, 1.9), mid(5), (9, "Level/Invincibility", 0)]).coins(9, 3, x=1.5))
    add("N05_RightTurn", 1, lambda b: b.ground(18, [(5, P, 1.5), (8, P, 1.9), mid(12)]).coins(2, 5, x=1.5).corner("Right"))
    add("N06_LeftTurn", 1, lambda b: b.ground(18, [(5, P, -1.5), (8, P, -1.9), mid(12)]).coins(2, 5, x=-1.5).corner("Left"))
    add("N07_Trampoline", 1, lambda b: b.ground(16, [(4, P, -1.5), (6, P, -1.9), mid(10)]).jump_gap(4.5)
        .ground(12, [(1, "Level/EpicLand", 0)]).coins(4, 4))
    add("N08_Checkpoint", 1, lambda b: b.ground(20, [(4, P, -1.9), mid(8), (11, "Level/Checkpoint", 0)])
        .gap(8, EASY).ground(10, [(5, P, 1.5)]))

    add("N09_BladeSlalom", 2, lambda b: b.ground(38, [(6, "Level/Blade", 1.6), (12, P, -1.5), (17, "Level/Blade", -1.6),
                                                      (23, PB, 1.5), (29, "Level/Blade", 0), (34, P, -1.5)]))
    add("N10_FanField", 2, lambda b: b.ground(8, [(4, P, 1.5)]).fan(4)
        .ground(10, [(2, P, 1.9), side(5, 1, OPEN2)]).fan(3).ground(8, [(5, PB, -1.5)]))
    add("N11_LongRails", 2, lambda b: b.ground(22, [(4, PB, -1.6), (8, P, -1.9), side(12, -1, OPEN2), (19, "Level/CameraLift", 0)])
        .gap(14, MID).ground(10, [(2, "Level/CameraSettle", 0), (4, "Level/EpicLand", 0)]))
    add("N12_DoubleGap", 2, lambda b: b.ground(19, [(4, PB, 1.9), mid(8, 1.8), (12, P, -1.2)])
        .gap(8, MID).ground(6, [(3, P, 0)]).gap(8, MID + 0.3).ground(10))
    add("N13_LavaBlades", 2, lambda b: b.ground(10, [(5, PB, -1.5)]).lava(4)
        .ground(24, [(2, P, -1.9), side(5, -1, OPEN2), (8, "Level/Invincibility", 0), (12, "Level/Blade", 2.4), (19, "Level/Blade", -2.4), (19, P, 1.3)]))
    add("N14_SpeedLanes", 2, lambda b: b.ground(32, [(4, "Level/LaneFast", -1.8), (4, "Level/LaneSlow", 1.8), side(11, 1, OPEN2),
                                                     (11, P, 1.9), (17, "Level/SpeedGate", 0), (21, P, -1.5)])
        .coins(5, 4, x=-1.8).gap(7, MID).ground(8))
    add("N15_BrokenFloor", 2, lambda b: b.ground(32, [(5, "Level/BreakableHole", 0), (6, P, -1.9), side(10, -1, OPEN2),
                                                      (18, "Level/BreakableHole", 0), (21, P, 1.9), side(25, 1, OPEN2)])
        .coins(13, 4, x=-1.5))
    add("N16_MagnetCoins", 2, lambda b: b.ground(36, [(5, "Level/Magnet", -1.5), (10, P, -1.9), mid(14, 1.8), (27, P, 1.5)])
        .coins(8, 8, x=-2).coins(8, 8, x=2).coins(20, 4, x=1.5))
    add("N17_GapThenRight", 2, lambda b: b.ground(19, [(4, P, 1.9), mid(8, 1.8)]).gap(8, MID).ground(8).corner("Right"))
    add("N18_LavaThenLeft", 2, lambda b: b.ground(10, [(5, PB, 1.8)]).lava(4).ground(12, [(2, P, -1.9), side(5, -1, OPEN2)]).corner("Left"))
    add("N19_TetrisWall", 2, lambda b: b.ground(36, [(4, P, 1.8), (26, "Level/TetrisWall", 0), (29, P, -1.9), mid(33, 1.8)]).ground(4))
    add("N20_HighPlatform", 2, lambda b: b.ground(16, [(4, P, 1.9), mid(8, 1.8)]).raise_platform(2.5, 10)
        .gap(8, MID).ground(8))
    add("N21_ReversePickups", 2, lambda b: b.ground(26, [(5, "Level/ReversePickup", 1.5), (5, PB, -1.5), (8, P, -1.9),
                                                         side(13, -1, OPEN2), (19, "Level/ReversePickup", 0)])
        .gap(9, HARD).ground(8))

    add("N22_OffsetRails", 3, lambda b: b.ground(20, [(4, PB, -2.0), mid(8, 2.0)])
        .gap(12, HARD, left_extra=3).ground(8))
    add("N23_Stoppers", 3, lambda b: b.ground(20, [(4, P, 2.0), mid(8, 2.0), (16, "Level/BladeSmall", HALF_W + 2.2)])
        .gap(10, HARD, stopper=("R", 6)).ground(8))
    add("N24_SideCutters", 3, lambda b: b.ground(28, [(4, PB, -2.0), mid(8, 2.0), (15, "Level/Blade", HALF_W + 1.4),
                                                      (20, "Level/Blade", -HALF_W - 1.4)]).gap(8, EASY).ground(8))
    add("N25_ClimbBlades", 3, lambda b: b.ground(36, [(5, "Level/BladeClimb", 0), (11, P, 1.6), (14, PB, -2.0), side(18, -1, OPEN3),
                                                      (25, "Level/BladeClimb", 1.2), (30, "Level/SpeedRamp", 0)]))
    add("N26_Gauntlet", 3, lambda b: b.ground(10, [(3, PB, 1.5)]).lava(3)
        .ground(14, [(4, "Level/Blade", 0), (9, PB, -1.5), (11, PB, 1.5)]).gap(10, HARD + 0.3).ground(8))
    add("N27_Celebration", 3, lambda b: b.ground(36, [(3, "Level/FlagPop", 0), (6, "Level/Chest", 1.8), (5, P, 2.0), mid(10, 2.0),
                                                      (18, "Level/Fireworks", 0), (19, P, -2.0),
                                                      side(24, -1, OPEN3), (31, "Level/PoleJumpStart", 0)])
        .coins(14, 5, x=-1.5))
    add("N28_WideGap", 3, lambda b: b.ground(28, [(4, PB, -2.0), mid(8, 2.0), (14, PB, 2.0), side(18, 1, OPEN3),
                                                  (25, "Level/CameraLift", 0)])
        .gap(16, WIDE).ground(10, [(2, "Level/CameraSettle", 0)]))
    add("N29_FanRails", 3, lambda b: b.ground(12, [(4, PB, -2.0), mid(8, 2.0)]).fan(3)
        .ground(8).gap(10, HARD).ground(8))
    add("N30_TurnAfterBlades", 3, lambda b: b.ground(20, [(5, "Level/Blade", -2.0), (11, PB, 1.5), (16, "Level/Blade", 0)])
        .corner("Right"))
    return L


def spline_layer():
    """Rails baked along a sagging spline, for the riding variants (tagged for both rail checkers)."""
    b = LayerBuilder("S01_SplineRails")
    b.ground(12, [(4, "Level/PolePickupBig", 0)])
    z0, length = b.z, 14.0
    b.children.append(hole_catcher(z0, z0 + length, b.y))
    nodes = [[0, 0, 0], [0, -0.5, length / 2], [0, 0, length - 0.4]]
    b.children.append(node("SplineRail", (0, b.y + RAIL_TOP - 0.15, z0), None, None, [
        comp("BakeRail", Spline={"nodes": nodes, "sampleSpacing": 0.25}, railDistance=EASY * 2, railRadius=RAIL_SIZE,
             endPoint=ref("SplineRail/End")),
        comp("GroundPole", moveSpeed=11, overrideCohortRailSpeed=False, overrideDontEatPole=False),
    ], [node("End", (0, 0, length))]))
    b.z += length
    b.y -= DROP
    b.ground(10)
    return b.build()


def finish_box(name, pos, coins):
    """A coin box at pole height; it shows and pays its coins."""
    return node(name, pos, None, None, [box_collider(True, size=(1.1, 1.1, 1.1)),
                                        comp("FinishBox", coinsToGive=coins, text=ref(name + "/Label"), hitAnim=ref(name + "/Crate"))], [
        node("Crate", None, None, None, [comp("LevelAnimation", clips=[{"name": "Hit", "kind": "Punch", "length": 0.35, "amount": [0.5, 0.5, 0.5]}])], [
            node("Box", None, None, (1, 1, 1), [visual("Cube", "FinishBox")]),
            node("Band", None, None, (1.04, 0.2, 1.04), [visual("Cube", "FinishBoxBand", shadows=False)]),
        ]),
        node("Label", (0, 1.0, 0), None, None, [comp("TextMesh", Text=str(coins), CharacterSize=0.55, Color=[1, 1, 1, 1], OutlineColor=[0, 0, 0, 1])]),
    ])


def coin_box_finish(name, boss=False):
    b = LayerBuilder(name)
    b.ground(8, [(3, "Level/FinishLine", 0)])
    z0, y0 = b.z, b.y
    length = 34
    b.ground(length, material="FinishTrack", x0=-HALF_W - 3, x1=HALF_W + 3)
    boxes = []
    # Rows of boxes out to each side: the further out, the longer the pole must be and the more they pay.
    for row in range(6):
        z = z0 + 3 + row * 5
        for k, x in enumerate((1.6, 2.8, 4.0, 5.2)):
            coins = (k + 1) + row // 3
            for sign in (-1, 1):
                boxes.append(finish_box("FinishBox%d%s%d" % (row, "L" if sign < 0 else "R", k), (sign * x, y0 + POLE_Y, z), coins))
    b.children += boxes
    b.children.append(node("BoxSweeper", None, None, None, [
        comp("Rigidbody", IsKinematic=True, UseGravity=False), box_collider(True, size=(1, 0.6, 0.6)), comp("FinishBoxSweeper")],
        tag="FinishBoxTrigger"))
    finish_gate(b, boss)
    return b.build("Finish")


def finish_gate(b, boss):
    y = b.y
    b.ground(14, [(3, "Level/Finish", 0), (6, "Level/Confetti", 0)], material="FinishTrack")
    z = b.z - 11
    b.children += finish_gate_dressing(y, z, boss) + [
        node("Podium", (0, y + 0.25, b.z - 4), None, (4, 0.5, 4), [visual("Cylinder", "Podium"), box_collider()]),
        node("EndWall", (0, y + 1.5, b.z + 0.2), None, (TRACK_W + 2, 3, 0.4), [visual("Cube", "TrackEdge"), box_collider()]),
    ]
    for i in range(10):
        zz = z + (i // 2) * 2.5 - 6
        x = (-1 if i % 2 == 0 else 1) * (HALF_W + 0.2)
        b.children.append(node("Chequer%d" % i, (x, y + 0.08, zz), None, (0.4, 0.16, 1.2),
                               [visual("Cube", "Chequer" + ("A" if (i // 2) % 2 == 0 else "B"), shadows=False)]))


def landing_finish(name, boss=False):
    """A launch ramp, then landing zones x1 to x5: the further the jump carries, the higher the multiplier."""
    b = LayerBuilder(name)
    b.ground(14, [(3, "Level/FinishLine", 0), (8, "Level/PolePickup", 0)])
    b.put("Level/Trampoline", 0, -1.2)
    z0, y = b.z, b.y - 1.5
    zone_len = 6.0
    lead = 1.0
    b.children.append(hole_catcher(z0, z0 + lead + zone_len * 5 + 6, b.y - 2))
    zones = []
    for i in range(5):
        zz = z0 + lead + i * zone_len
        mult = [1, 2, 3, 4, 5][i]
        zones.append(node("Zone%d" % (i + 1), (0, y - 0.5, zz + zone_len / 2), None, (TRACK_W + 2, 1, zone_len),
                          [visual("Cube", "Zone%d" % (i + 1)), box_collider(), skin(), comp("Ground")]))
        zones.append(node("ZoneTrigger%d" % (i + 1), (0, y + 0.4, zz + zone_len / 2), None, (TRACK_W + 2, 0.8, zone_len - 0.1),
                          [box_collider(True), comp("FinishType2Trigger", coinMultiplier=mult, animToPlay=ref("ZoneMark%d" % (i + 1)))],
                          tag="Finish"))
        zones.append(node("ZoneMark%d" % (i + 1), (0, y + 0.02, zz + zone_len / 2), None, (1.4, 0.04, 1.4),
                          [visual("Cube", "ZoneMark", shadows=False), comp("LevelAnimation", clips=[
                              {"name": "Land", "kind": "Punch", "length": 0.5, "amount": [1.2, 0.5, 1.2]}])]))
        zones += zone_labels(i + 1, "x%d" % mult, y, zz + zone_len / 2, TRACK_W + 2)
    b.children += zones
    b.z = z0 + lead + zone_len * 5
    b.y = y
    b.children.append(node("BackWall", (0, y + 1.5, b.z + 0.2), None, (TRACK_W + 2, 3, 0.4), [visual("Cube", "TrackEdge"), box_collider()]))
    b.children.append(use("Level/Confetti", "Confetti", (0, y, b.z - 4)))
    b.children.append(use("Level/EpicLand", "EpicLand", (0, y, z0 + lead + 0.5)))
    b.z += 1
    return b.build("Finish")


def lava_bridge_finish(name, boss=False):
    """Bridges over lava: each eats the pole at its own pace and sets a rising multiplier."""
    b = LayerBuilder(name)
    b.ground(10, [(3, "Level/FinishLine", 0)])
    y = b.y
    bridge_len = 7.0
    mults = [1.1, 1.2, 1.4, 1.6, 2, 2.5, 3]
    for i, m in enumerate(mults):
        z0 = b.z
        zc = z0 + bridge_len / 2
        b.children.append(node("Bridge%d" % (i + 1), (0, y, zc), None, None, [
            comp("Bridge", scoreMultiplier=m, eatPoleSpeed=1.2 + 0.25 * i, anim=ref("Bridge%d/Deck" % (i + 1)))], [
            node("Deck", (0, -0.5, 0), None, (TRACK_W, 1, bridge_len - 0.3), [visual("Cube", "BridgeDeck"), box_collider(), skin(), comp("Ground"),
                                                                              comp("LevelAnimation", clips=[
                                                                                  {"name": "Sink", "kind": "Punch", "length": 0.6, "amount": [0.1, 0.6, 0.1]}])]),
            node("LavaL", (-HALF_W - 1.5, -0.4, 0), None, (3, 0.2, bridge_len), [visual("Cube", "Lava", shadows=False)]),
            node("LavaR", (HALF_W + 1.5, -0.4, 0), None, (3, 0.2, bridge_len), [visual("Cube", "Lava", shadows=False)]),
            node("Eat", (0, 1.6, 0), None, (TRACK_W + 6, 3.2, bridge_len), [box_collider(True)], tag="EatPoleLava"),
        ] + bridge_posts("x%g" % m, bridge_len)))
        b.z += bridge_len
    b.children.append(node("LavaSea", (0, y - 1.2, 10 + bridge_len * len(mults) / 2), None, (TRACK_W + 14, 0.2, bridge_len * len(mults) + 4),
                           [visual("Cube", "Lava", shadows=False)]))
    b.children.append(hole_catcher(10, b.z, y))
    finish_gate(b, boss)
    return b.build("Finish")


def boss_start():
    b = LayerBuilder("BossStart01")
    b.ground(26, [(4, "Level/ReleaseTutorial", 0), (12, "Level/PolePickupBig", 0), (18, "Level/Fireworks", 0)], material="BossTrack")
    b.decor(6)
    b.children += [
        node("BossTowerL", (-HALF_W - 3.4, 3.5, 2), None, (1.2, 7, 1.2), [visual("Cube", "BossGate"), skin()]),
        node("BossTowerR", (HALF_W + 3.4, 3.5, 2), None, (1.2, 7, 1.2), [visual("Cube", "BossGate"), skin()]),
        node("BossBannerL", (-HALF_W - 2.2, 4.6, 2), None, (1.2, 3.2, 0.15), [visual("Cube", "BossBanner"), skin()]),
        node("BossBannerR", (HALF_W + 2.2, 4.6, 2), None, (1.2, 3.2, 0.15), [visual("Cube", "BossBanner"), skin()]),
        node("SkullL", (-HALF_W - 3.4, 7.6, 2), None, (1.0, 1.0, 1.0), [visual("Sphere", "BossBanner")]),
        node("SkullR", (HALF_W + 3.4, 7.6, 2), None, (1.0, 1.0, 1.0), [visual("Sphere", "BossBanner")]),
    ]
    return b.build("Start")
