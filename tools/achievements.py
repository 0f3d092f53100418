"""Achievement characters and achievement poles of the store settings, and the pole materials they wear.

Tuned against the pacing of a good run: a win pays about 160 diamonds (250 with a balloon bonus every fifth
level), a level takes about half a minute. Level goals come every few levels early on; coin goals fall
around level 7 and level 25; video goals ask for a few videos from the pole's popup.
"""
import json, os

# (pole, goal type, target, description, colour, emission or None). The first is the pole every player starts with.
POLES = [
    ("WoodPole", "CompleteLevel", 0, "初始长杆", None, None),
    ("BambooPole", "CompleteLevel", 3, "到达第3关解锁", [0.42, 0.78, 0.28, 1], None),
    ("FirePole", "CompleteLevel", 8, "到达第8关解锁", [1.0, 0.32, 0.08, 1], [0.6, 0.12, 0.0, 1]),
    ("IcePole", "WatchVideo", 3, "观看3次视频解锁", [0.62, 0.92, 1.0, 1], [0.12, 0.3, 0.42, 1]),
    ("GoldPole", "rvCoinsToGive", 1500, "拥有1500钻石解锁", [1.0, 0.8, 0.12, 1], [0.38, 0.26, 0.0, 1]),
    ("CandyPole", "CompleteLevel", 15, "到达第15关解锁", [1.0, 0.46, 0.72, 1], None),
    ("NeonPole", "WatchVideo", 5, "观看5次视频解锁", [0.85, 0.2, 1.0, 1], [0.45, 0.05, 0.6, 1]),
    ("ObsidianPole", "rvCoinsToGive", 5000, "拥有5000钻石解锁", [0.16, 0.12, 0.24, 1], [0.1, 0.02, 0.22, 1]),
]
# The wooden pole keeps the look the pole template ships with.
WOOD = "Materials/FX/PoleWood"

# (character, goal type, target, coin mark, description).
ACHIEVEMENTS = [
    ("Knight", "CompleteLevel", 15, 0, "到达第15关解锁"),
    ("Ghost", "DieTimes", 15, 0, "失败15次解锁"),
    ("Champion", "FinishLevelOverCoin", 3, 400, "3次单局获得400钻石解锁"),
    ("Dragon", "UnlockAllCoinSkins", 4, 0, "拥有4个普通皮肤解锁"),
    ("Samurai", "SkipLevel", 3, 0, "跳过3关解锁"),
]


def pole_material(name):
    return WOOD if name == "WoodPole" else "Materials/Poles/" + name


def write_pole_materials(content_dir):
    folder = os.path.join(content_dir, "Materials", "Poles")
    os.makedirs(folder, exist_ok=True)
    for name, _, _, _, colour, emission in POLES:
        if colour is None:
            continue
        m = {"color": colour}
        if emission is not None:
            m["emission"] = emission
        with open(os.path.join(folder, name + ".json"), "w", encoding="utf-8") as f:
            json.dump(m, f, indent=1)
            f.write("\n")


def ach_poles():
    return [{"poleName": n, "targetToReach": target, "poleAchType": kind, "poleAchievementDescription": desc,
             "uiPoleImage": "", "poleMaterial": pole_material(n), "poleMaterialTiling": [1, 1],
             "poleCollectFlashMaterial": "Materials/PickupGlow", "eatPoleFlashMaterial": "Materials/Lava",
             "eatPoleParticlesMaterial": ""}
            for n, kind, target, desc, _, _ in POLES]


def ach_characters(character):
    """character(name, type) builds a store character entry (the store settings' own builder)."""
    return [{"targetToReach": target, "overCoins": coins, "achType": kind, "achievementDescription": desc,
             "characterInfo": character(n, "Legendary")}
            for n, kind, target, coins, desc in ACHIEVEMENTS]
