"""Layers and level designs of the steering and dive cohorts: a wide open track for free steering, islands
that only a dive lands on, long trampoline jumps flown at the pad's own speed, and a pool without
trampolines for plain steering (whose trampoline jumps aim down)."""

import copy

from catalogue import EASY, HARD, MID, mid
from layers import LayerBuilder
from designs import RANGES
from parts import BARRIER, hole_catcher

P, PB = "Level/PolePickup", "Level/PolePickupBig"
NORMAL = "Templates/Layers/Normal/"
# Half width of the open track.
WH = 5.0


def wmid(dz, width=3.0):
    return (dz, BARRIER, 0.0, width)


def wside(dz, open_side, opening):
    """A barrier from one edge of the open track inwards, leaving `opening` metres for the body on the other side."""
    inner = open_side * (WH - 0.6 - opening)
    edge = -open_side * WH
    return (dz, BARRIER, (inner + edge) / 2, abs(inner - edge))


def _wide(b, length, objects=()):
    return b.ground(length, objects, x0=-WH, x1=WH)


def wide_layers():
    """(name, tier, layer): a track 10 wide; barriers make the run cross it from edge to edge, 16 m apart when the
    way round changes side (a crossing of 7 m at the planned 5 m/s takes 15 m at the fastest run)."""
    out = []

    def add(name, tier, fn):
        b = LayerBuilder(name)
        fn(b)
        b.decor(3, spread=(10, 24))
        out.append((name, tier, b.build()))

    add("W01_OpenWarmup", 1, lambda b: _wide(b, 28, [(4, P, -3.6), (8, P, -4.0), wmid(14, 3.0), (19, P, -2.0)])
        .coins(4, 4, x=-3.6).gap(6, EASY).ground(10, x0=-WH, x1=WH))
    add("W02_EdgeToEdge", 1, lambda b: _wide(b, 48, [wside(12, 1, 2.0), (15, P, 3.8), wside(28, -1, 2.0), (31, P, -3.8),
                                                     (37, PB, -3.0), wmid(43, 3.0)]).coins(18, 4, x=-3.8))
    add("W03_FarPickups", 1, lambda b: _wide(b, 30, [(5, PB, -4.0), (9, P, 4.0), wmid(15, 4.5), (20, P, -2.0)])
        .gap(8, MID).ground(8, x0=-WH, x1=WH))
    add("W04_BladeField", 2, lambda b: _wide(b, 40, [(6, "Level/Blade", -2.4), (6, "Level/Blade", 2.4), (9, P, 0),
                                                     (14, P, -4.0), wside(18, -1, 1.8), (24, P, 3.8), (29, "Level/Blade", 0),
                                                     (31, PB, 3.6), wside(35, 1, 1.8), (38, P, 3.6)]))
    add("W05_WideRails", 2, lambda b: _wide(b, 24, [(4, PB, 3.6), (8, P, 3.8), wside(14, 1, 1.8)])
        .gap(12, MID).ground(10, x0=-WH, x1=WH))
    add("W06_Zigzag", 3, lambda b: _wide(b, 60, [wside(12, 1, 1.6), (15, P, 3.8), wside(28, -1, 1.6), (31, P, -3.8),
                                                 wside(44, 1, 1.6), (47, PB, 3.8), (52, P, 1.5)])
        .gap(10, HARD).ground(8, x0=-WH, x1=WH))
    add("W07_OpenDoubleGap", 3, lambda b: _wide(b, 20, [(4, PB, 3.8), wmid(10, 4.5), (14, P, -3.8)]).gap(8, MID)
        .ground(6, [(3, P, 0)], x0=-WH, x1=WH).gap(9, MID + 0.3).ground(10, x0=-WH, x1=WH))
    return out


def _launch(b, gap=2.0, drop=0.5):
    """A steep trampoline at the edge of a short gap."""
    b.put("Level/TrampolineHigh", 0, -1.2)
    b.children.append(hole_catcher(b.z, b.z + gap, b.y))
    b.z += gap
    b.y -= drop
    return b


def dive_layers():
    """(name, tier, layer): a trampoline throws the runner past a short island; only a dive lands on it, where
    the next pad waits. Flying on misses the island and falls below the next platform."""
    out = []

    def add(name, tier, fn):
        b = LayerBuilder(name)
        fn(b)
        b.decor(3)
        out.append((name, tier, b.build()))

    add("D01_DiveIsland", 1, lambda b: _launch(b.ground(18, [(4, P, -1.5), (6, P, -1.9), mid(10)]))
        .ground(3.5, [(0.8, P, 0)]).raise_platform(2.5, 10).ground(4))
    add("D02_DiveSteps", 2, lambda b: _launch(_launch(b.ground(18, [(4, PB, 1.8), mid(9, 1.8)])).ground(3.5))
        .ground(3.5, [(0.8, P, 0)]).raise_platform(2.5, 8).ground(4))
    add("D03_DiveAndRails", 3, lambda b: _launch(b.ground(18, [(4, PB, -2.0), mid(9, 2.0)]))
        .ground(3.5, [(0.8, PB, 0)]).raise_platform(2.5, 6).gap(10, MID).ground(8))
    return out


def long_jump_layers():
    """(name, tier, layer): gaps wider than a run-speed jump carries; the pad's own jump speed clears them."""
    out = []

    def add(name, tier, fn):
        b = LayerBuilder(name)
        fn(b)
        b.decor(3)
        out.append((name, tier, b.build()))

    add("J01_LongJump", 1, lambda b: b.ground(18, [(4, P, -1.5), (6, P, -1.9), mid(10)]).jump_gap(7.5)
        .ground(12, [(1, "Level/EpicLand", 0), (6, P, 1.5)]))
    add("J02_JumpChain", 2, lambda b: b.ground(18, [(4, PB, 1.8), mid(9, 1.8)]).jump_gap(7.0)
        .ground(7.5, [(2.5, P, 0)]).jump_gap(7.0).ground(10))
    return out


# Layers whose trampoline or launch pad a downward-aimed jump cannot use.
JUMPING = ("N07_Trampoline", "N20_HighPlatform")
# Corner layers: plain steering keeps its raw lateral step through a turn, so its courses run straight.
CORNERS = ("N05_RightTurn", "N06_LeftTurn", "N17_GapThenRight", "N18_LavaThenLeft", "N30_TurnAfterBlades")


def _retier(design, tiers, firsts, customs):
    d = copy.deepcopy(design)
    ld = d["levelDesign"]
    for rng in ld["rangeSettings"]:
        # The range keeps its tiers; each tier's layers are this design's.
        row = next(r for r in RANGES if r[0] == rng["startLevel"])
        rng["settings"]["layers"] = [NORMAL + n for t in row[4] for n in tiers.get(t, [])]
        rng["settings"]["firstLayers"] = [NORMAL + n for t in row[5] for n in firsts.get(t, [])]
    ld["customLevels"] = [{"levelIndex": i, "levelDescription": desc, "layers": [NORMAL + x for x in ls]}
                          for i, (desc, ls) in customs.items()]
    return d


def steering_designs(base, normal_tiers, extra):
    """The four designs from the base design of each finish kind; normal_tiers maps tier → layer names,
    extra name → (tier, layer) of the layers above."""
    def tiers_with(drop=(), add=()):
        t = {k: [n for n in v if n not in drop] for k, v in normal_tiers.items()}
        for n in add:
            t[extra[n]].append(n)
        return t

    snap = tiers_with(drop=JUMPING + CORNERS)
    snap_first = {1: ["N01_Warmup", "N03_CoinRun", "N04_LavaStrip"], 2: ["N09_BladeSlalom", "N11_LongRails", "N16_MagnetCoins"],
                  3: ["N25_ClimbBlades", "N28_WideGap", "N27_Celebration"]}
    wide = {1: [n for n, t in extra.items() if n.startswith("W") and t == 1],
            2: [n for n, t in extra.items() if n.startswith("W") and t == 2]
            + ["N09_BladeSlalom", "N12_DoubleGap", "N13_LavaBlades", "N14_SpeedLanes", "N15_BrokenFloor", "N16_MagnetCoins"],
            3: [n for n, t in extra.items() if n.startswith("W") and t == 3]
            + ["N22_OffsetRails", "N24_SideCutters", "N26_Gauntlet", "N28_WideGap", "N29_FanRails"]}
    wide_first = {1: ["W01_OpenWarmup", "W02_EdgeToEdge"], 2: ["W04_BladeField", "W05_WideRails"], 3: ["W06_Zigzag"]}
    dive = tiers_with(drop=("N07_Trampoline",), add=[n for n in extra if n.startswith("D")])
    jump = tiers_with(add=[n for n in extra if n.startswith("J")])
    return {
        "SnapSteerLevels": _retier(base["coins"], snap, snap_first, {
            1: ("First steps: pickups, one easy gap", ["N01_Warmup", "N03_CoinRun"]),
            2: ("Blades and a checkpoint", ["N02_FirstBlades", "N08_Checkpoint"]),
            3: ("Lava, then the gaps", ["N04_LavaStrip", "N03_CoinRun", "N01_Warmup"])}),
        "LongJumpLevels": _retier(base["landing"], jump, snap_first, {
            1: ("First steps: pickups, one easy gap", ["N01_Warmup", "N03_CoinRun"]),
            2: ("A long jump", ["N02_FirstBlades", "J01_LongJump"]),
            3: ("Two long jumps in a row", ["N04_LavaStrip", "J02_JumpChain", "N01_Warmup"])}),
        "OpenFieldLevels": _retier(base["coins"], wide, wide_first, {
            1: ("Room to roam", ["W01_OpenWarmup", "W03_FarPickups"]),
            2: ("Edge to edge", ["W02_EdgeToEdge", "W05_WideRails"]),
            3: ("Blades in the open", ["W04_BladeField", "W01_OpenWarmup", "W07_OpenDoubleGap"])}),
        "DiveLevels": _retier(base["coins"], dive, snap_first, {
            1: ("First steps: pickups, one easy gap", ["N01_Warmup", "N03_CoinRun"]),
            2: ("A first dive", ["N02_FirstBlades", "D01_DiveIsland"]),
            3: ("Dive, dive, climb", ["N04_LavaStrip", "D02_DiveSteps", "N01_Warmup"])}),
    }
