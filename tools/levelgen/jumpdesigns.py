"""Level designs of the jump-on-release cohorts: the shared ranges and speeds, their own pools, openers and
hand-made first levels."""

from designs import RANGES, level_design

NORMAL = "Templates/Layers/Normal/"
JUMP = "Templates/Layers/Jump/"


def _path(name):
    return (JUMP if name.startswith("H") else NORMAL) + name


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
            {1: ["H01_FirstHop", "H02_HopHop", "H03_GlideRails", "N02_FirstBlades", "N04_LavaStrip"],
             2: ["H04_RailLeap", "H05_BladeHop", "H06_IslandHops", "N09_BladeSlalom", "N13_LavaBlades", "N16_MagnetCoins"],
             3: ["H07_LongLeap", "H08_HopAfterRails", "H09_DropIslands", "N15_BrokenFloor", "N19_TetrisWall", "H03_GlideRails"]},
            {1: ["H01_FirstHop", "H03_GlideRails", "N04_LavaStrip"], 2: ["H03_GlideRails", "H05_BladeHop", "N16_MagnetCoins"],
             3: ["H04_RailLeap", "H08_HopAfterRails", "N16_MagnetCoins"]},
            {1: ("A first hop, then a glide", ["H01_FirstHop", "H03_GlideRails"]),
             2: ("Two hops and a leap off the rails", ["N02_FirstBlades", "H02_HopHop", "H04_RailLeap"]),
             3: ("Blades before a hop, islands, lava", ["H05_BladeHop", "H06_IslandHops", "N04_LavaStrip", "H03_GlideRails"])},
            starts, "coins"),
        # Hops and rail leaps with dives onto islands, among the ordinary rails and turns.
        "HopDiveLevels": jump_design(
            {1: ["H01_FirstHop", "H02_HopHop", "H13_DiveIsland", "N01_Warmup", "N03_CoinRun", "N05_RightTurn", "N08_Checkpoint"],
             2: ["H10_PlankLeap", "H05_BladeHop", "H06_IslandHops", "H09_DropIslands", "H13_DiveIsland", "N11_LongRails", "N12_DoubleGap", "N06_LeftTurn"],
             3: ["H11_LongPlankLeap", "H12_PlanksThenHop", "H09_DropIslands", "N22_OffsetRails", "N24_SideCutters", "N28_WideGap"]},
            {1: ["H01_FirstHop", "N01_Warmup", "N03_CoinRun"], 2: ["H05_BladeHop", "N11_LongRails", "N16_MagnetCoins"],
             3: ["H12_PlanksThenHop", "N28_WideGap", "N16_MagnetCoins"]},
            {1: ("A hop and an easy gap", ["H01_FirstHop", "N01_Warmup"]),
             2: ("Hops, a checkpoint and a leap off the rails", ["H02_HopHop", "N08_Checkpoint", "H10_PlankLeap"]),
             3: ("A dive onto an island, a turn and a drop", ["H13_DiveIsland", "N05_RightTurn", "H09_DropIslands", "N03_CoinRun"])},
            starts, "landing"),
        # Long glides along spline rails: grow the pole for them, jump off where they stop short.
        "GlideLevels": jump_design(
            {1: ["H03_GlideRails", "H01_FirstHop", "H02_HopHop", "N02_FirstBlades", "N04_LavaStrip", "N07_Trampoline"],
             2: ["H04_RailLeap", "H08_HopAfterRails", "H05_BladeHop", "H06_IslandHops", "N09_BladeSlalom", "N16_MagnetCoins"],
             3: ["H07_LongLeap", "H08_HopAfterRails", "H04_RailLeap", "H09_DropIslands", "N13_LavaBlades", "N15_BrokenFloor"]},
            {1: ["H03_GlideRails", "H01_FirstHop", "N04_LavaStrip"], 2: ["H03_GlideRails", "H08_HopAfterRails", "N16_MagnetCoins"],
             3: ["H04_RailLeap", "H08_HopAfterRails", "N16_MagnetCoins"]},
            {1: ("A glide, then a hop", ["H03_GlideRails", "H01_FirstHop"]),
             2: ("Hops and a leap off the rails", ["H02_HopHop", "H04_RailLeap", "N02_FirstBlades"]),
             3: ("Islands, lava, rails then a hop", ["H06_IslandHops", "N04_LavaStrip", "H08_HopAfterRails", "H03_GlideRails"])},
            starts, "coins"),
    }
