"""Level designs of the jump-on-release cohorts: the shared ranges and speeds, their own pools, openers and
hand-made first levels."""

from designs import RANGES, level_design

NORMAL = "Templates/Layers/Normal/"
JUMP = "Templates/Layers/Jump/"


def _path(name):
    return (JUMP if name.startswith("J") else NORMAL) + name


def jump_design(pools, openers, customs, starts, finish, speed_add=0.0):
    tiers = {t: [_path(n) for n in names] for t, names in pools.items()}
    d = level_design(tiers, starts, finish, speed_add=speed_add)
    ld = d["levelDesign"]
    for entry, rng in zip(ld["rangeSettings"], RANGES):
        entry["settings"]["firstLayers"] = [_path(n) for t in rng[5] for n in openers[t]]
    ld["customLevels"] = [{"levelIndex": n, "levelDescription": desc, "layers": [_path(x) for x in ls]}
                          for n, (desc, ls) in customs.items()]
    return d


def jump_level_designs(starts):
    return {
        # Hops over open gaps and glides on spline rails that want a jump off before they end.
        "HopLevels": jump_design(
            {1: ["J01_FirstHop", "J02_HopHop", "J03_GlideRails", "N02_FirstBlades", "N04_LavaStrip"],
             2: ["J04_RailLeap", "J05_BladeHop", "J06_IslandHops", "N09_BladeSlalom", "N13_LavaBlades", "N16_MagnetCoins"],
             3: ["J07_LongLeap", "J08_HopAfterRails", "J09_DropIslands", "N15_BrokenFloor", "N19_TetrisWall", "J03_GlideRails"]},
            {1: ["J01_FirstHop", "J03_GlideRails", "N04_LavaStrip"], 2: ["J03_GlideRails", "J05_BladeHop", "N16_MagnetCoins"],
             3: ["J04_RailLeap", "J08_HopAfterRails", "N16_MagnetCoins"]},
            {1: ("A first hop, then a glide", ["J01_FirstHop", "J03_GlideRails"]),
             2: ("Two hops and a leap off the rails", ["N02_FirstBlades", "J02_HopHop", "J04_RailLeap"]),
             3: ("Blades before a hop, islands, lava", ["J05_BladeHop", "J06_IslandHops", "N04_LavaStrip", "J03_GlideRails"])},
            starts, "coins"),
        # Hops and rail leaps with dives onto islands, among the ordinary rails and turns.
        "HopDiveLevels": jump_design(
            {1: ["J01_FirstHop", "J02_HopHop", "N01_Warmup", "N03_CoinRun", "N05_RightTurn", "N08_Checkpoint"],
             2: ["J10_PlankLeap", "J05_BladeHop", "J06_IslandHops", "J09_DropIslands", "N11_LongRails", "N12_DoubleGap", "N06_LeftTurn"],
             3: ["J11_LongPlankLeap", "J12_PlanksThenHop", "J09_DropIslands", "N22_OffsetRails", "N24_SideCutters", "N28_WideGap"]},
            {1: ["J01_FirstHop", "N01_Warmup", "N03_CoinRun"], 2: ["J05_BladeHop", "N11_LongRails", "N16_MagnetCoins"],
             3: ["J12_PlanksThenHop", "N28_WideGap", "N16_MagnetCoins"]},
            {1: ("A hop and an easy gap", ["J01_FirstHop", "N01_Warmup"]),
             2: ("Hops, a checkpoint and a leap off the rails", ["J02_HopHop", "N08_Checkpoint", "J10_PlankLeap"]),
             3: ("Islands, a turn and a drop", ["J06_IslandHops", "N05_RightTurn", "J09_DropIslands", "N03_CoinRun"])},
            starts, "landing"),
        # Long glides along spline rails: grow the pole for them, jump off where they stop short.
        "GlideLevels": jump_design(
            {1: ["J03_GlideRails", "J01_FirstHop", "J02_HopHop", "N02_FirstBlades", "N04_LavaStrip", "N07_Trampoline"],
             2: ["J04_RailLeap", "J08_HopAfterRails", "J05_BladeHop", "J06_IslandHops", "N09_BladeSlalom", "N16_MagnetCoins"],
             3: ["J07_LongLeap", "J08_HopAfterRails", "J04_RailLeap", "J09_DropIslands", "N13_LavaBlades", "N15_BrokenFloor"]},
            {1: ["J03_GlideRails", "J01_FirstHop", "N04_LavaStrip"], 2: ["J03_GlideRails", "J08_HopAfterRails", "N16_MagnetCoins"],
             3: ["J04_RailLeap", "J08_HopAfterRails", "N16_MagnetCoins"]},
            {1: ("A glide, then a hop", ["J03_GlideRails", "J01_FirstHop"]),
             2: ("Hops and a leap off the rails", ["J02_HopHop", "J04_RailLeap", "N02_FirstBlades"]),
             3: ("Islands, lava, rails then a hop", ["J06_IslandHops", "N04_LavaStrip", "J08_HopAfterRails", "J03_GlideRails"])},
            starts, "coins"),
    }
